using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A one-time hint: played once, it never shows again on this install.</summary>
public sealed class scrollmain : Behaviour
{
    public string prefs = "";

    protected override void Start()
    {
        if (Store.GetInt(prefs) == 1) Destroy(gameObject);
    }

    public void etkin()
    {
        GetComponent<Animator>()!.SetTrigger("etkin");
        Destroy(gameObject, 2.2f);
        Store.SetInt(prefs, 1);
    }
}
