using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The television exit: holds the character, plays the camera's passage into the
/// screen and loads the next scene 3 s later.</summary>
public sealed class tvbolumbitirme : Behaviour
{
    public int sonrakibolum;
    public Animator anim = null!;
    public string prefkey = "";

    protected override void Start() => anim = Find("kameraanim")!.GetComponent<Animator>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var karakter = other.gameObject.GetComponent<anakarakter>()!;
        karakter.durma();
        karakter.attackend();
        karakter.enabled = false;
        TvPassage.Controls(other.gameObject).SetActive(false);
        LevelRecords.Finished(this);
        anim.SetTrigger("tvgiris");
        sonrakibolum = Scenes.active.number;
        LevelProgress.Passed(this, sonrakibolum);
        Invoke(nameof(sonrakibolumyukle), 3f);
    }

    /// <summary>Finishes the level without the television passage (the level skip).</summary>
    public void etkiler()
    {
        // the next scene is counted from here too, or the skip would load scene 1
        sonrakibolum = Scenes.active.number;
        LevelProgress.Passed(this, sonrakibolum);
        Invoke(nameof(sonrakibolumyukle), 0.5f);
    }

    public void sonrakibolumyukle()
    {
        LevelProgress.SaveMusic(this, prefkey);
        Scenes.Load(sonrakibolum + 1);
    }
}
