using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Starts the opening animation ("baslangic") of its object's animator as the level starts.</summary>
public sealed class baslangicanim : Behaviour
{
    protected override void Start() => GetComponent<Animator>()!.SetTrigger("baslangic");
}
