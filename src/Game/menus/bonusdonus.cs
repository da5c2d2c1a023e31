using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The way back from the hidden scene of the entry screen: its back button (Esc, a
/// click) and the end of its animation both load the entry screen afresh.</summary>
public sealed class bonusdonus : Behaviour
{
    public void geri() => Scenes.Load(0);
}
