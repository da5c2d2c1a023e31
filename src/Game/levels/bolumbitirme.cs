using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The ordinary level exit: marks the level finished and loads the next scene.</summary>
public sealed class bolumbitirme : Behaviour
{
    public int sonrakibolum;
    public Animator anim = null!;
    public AudioSource bitissound = null!;
    public string prefkey = "";

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        LevelProgress.HoldHero(other.gameObject);
        LevelRecords.Finished(this);
        etkiler();
    }

    /// <summary>Finishes the level from the exit effects on; also the level skip's way out.</summary>
    public void etkiler()
    {
        anim.SetTrigger("bitis");
        bitissound.PlayOneShot(bitissound.clip!);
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
