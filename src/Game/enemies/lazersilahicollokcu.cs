namespace Backstep.Game;

/// <summary>The area that wakes <see cref="takiplisilahmain"/>, the main turret, and shows it is awake.</summary>
public sealed class lazersilahicollokcu : TurretCompanion
{
}
