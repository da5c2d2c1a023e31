using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Clears the death count when its level starts.</summary>
public sealed class girisolumsifirlama : Behaviour
{
    protected override void Start() => Store.SetInt("olme", 0);
}
