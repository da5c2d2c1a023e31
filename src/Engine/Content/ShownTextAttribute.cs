namespace Backstep.Engine;

/// <summary>Marks a string field that a scene fills with a text the player reads: a control's name
/// in braces in it (<c>{zipla}</c>) is shown as the keys bound to that control (<see cref="KeyText"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ShownTextAttribute : Attribute
{
}
