using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Does nothing: a mark some scene objects carry.</summary>
public sealed class lerp : Behaviour
{
}
