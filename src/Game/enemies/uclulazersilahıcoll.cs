namespace Backstep.Game;

/// <summary>The area that wakes <see cref="uçlutakiplisilahmain"/>, the triple turret, and shows it is awake.</summary>
public sealed class uclulazersilahıcoll : TurretCompanion
{
}
