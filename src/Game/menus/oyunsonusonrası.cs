using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The scene after the end of the game dresses the character in set 11 without storing it.</summary>
public sealed class oyunsonusonrası : Behaviour
{
    public GameObject hero = null!;

    protected override void Start() => hero.GetComponent<anakarakter>()!.renkkusan(11);
}
