namespace Backstep.Game;

/// <summary>The area that wakes <see cref="takiplisilaheski"/>, the single-shot turret, and shows it is awake.</summary>
public sealed class lazersilahıcoll : TurretCompanion
{
}
