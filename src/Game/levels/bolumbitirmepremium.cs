using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The return-to-list exit: marks the level finished and goes back to the entry
/// screen with its level list open.</summary>
public sealed class bolumbitirmepremium : Behaviour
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
        anim.SetTrigger("bitis");
        etkiler();
    }

    public void etkiler()
    {
        bitissound.PlayOneShot(bitissound.clip!);
        sonrakibolum = Scenes.active.number;
        LevelProgress.Passed(this, sonrakibolum);
        Invoke(nameof(sonrakibolumyukle), 0.5f);
    }

    public void sonrakibolumyukle()
    {
        LevelProgress.SaveMusic(this, prefkey);
        Store.SetInt("bolumbitti", 1);
        Scenes.Load(0);
    }
}
