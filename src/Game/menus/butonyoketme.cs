using Backstep.Engine;

namespace Backstep.Game;

/// <summary>An object that plays its leaving animation and then removes itself.</summary>
public sealed class butonyoketme : Behaviour
{
    public Animator anim = null!;

    public void yoketme()
    {
        anim.SetTrigger("etkin2");
        Invoke(nameof(objeyoket), 1.3f);
    }

    public void objeyoket() => Destroy(gameObject);
}
