using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The way back from a screen outside play (the entry screen's hidden scene, the scene
/// after the end): its back button (Esc, a click) or an animation's end loads the entry screen afresh.</summary>
public sealed class bonusdonus : Behaviour
{
    public void geri() => Scenes.Load(0);
}
