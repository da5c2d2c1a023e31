namespace Backstep.Game;

/// <summary>The area that wakes <see cref="üçlütakipliseri"/>, the series turret, and shows it is awake.</summary>
public sealed class üçlüsericoll : TurretCompanion
{
}
