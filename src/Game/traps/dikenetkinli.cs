using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A spike that kills during lasting contact, only while switched on (by the editor
/// or the object's animation).</summary>
public sealed class dikenetkinli : Behaviour
{
    public bool etkin;

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player") && etkin) collision.gameObject.GetComponent<anakarakter>()?.olme();
    }
}
