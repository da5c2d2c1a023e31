using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The level's pause menu: pause and resume, restart (at the checkpoint or from the start), back to the entry screen,
/// and the music switch remembered under "ses".</summary>
public sealed class menu : Behaviour
{
    public GameObject pausemenu = null!;
    public GameObject gamemenu = null!;
    public GameObject kararma = null!;
    public GameObject on = null!;
    public GameObject off = null!;
    public Animator anim = null!;

    protected override void Start()
    {
        if (Store.GetInt("ses") != 1) return;
        Muzik().mute = true;
        on.SetActive(true);
        off.SetActive(false);
    }

    public void pausebutton()
    {
        Time.timeScale = 0f;
        gamemenu.SetActive(false);
        pausemenu.SetActive(true);
    }

    public void devambuton()
    {
        Time.timeScale = 1f;
        gamemenu.SetActive(true);
        pausemenu.SetActive(false);
    }

    public void restartbutonu()
    {
        Time.timeScale = 1f;
        Scenes.Load(Scenes.active.name);
    }

    /// <summary>Restarts the level from its beginning: the level's saved checkpoint is forgotten first.</summary>
    public void bastanbutonu()
    {
        Time.timeScale = 1f;
        var level = Scenes.active.name;
        Store.DeleteKey(level);
        Scenes.Load(level);
    }

    public void anamenubutonu()
    {
        // back to 1 first, so the half second below passes even from the pause panel
        Time.timeScale = 1f;
        kararma.SetActive(true);
        anim.SetTrigger("menu");
        Invoke(nameof(anamenubutonu2), 0.5f);
    }

    public void anamenubutonu2() => Scenes.Load(0);

    public void musickapa()
    {
        Store.SetInt("ses", 1);
        Muzik().mute = true;
        on.SetActive(true);
        off.SetActive(false);
    }

    public void musicac()
    {
        Store.SetInt("ses", 0);
        Muzik().mute = false;
        on.SetActive(false);
        off.SetActive(true);
    }

    private AudioSource Muzik() => Find("arkaplanmüzik")!.GetComponent<AudioSource>()!;
}
