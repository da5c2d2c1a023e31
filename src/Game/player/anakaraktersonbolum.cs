using System.Globalization;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The final level's character: walks and jumps like the ordinary one, but it cannot
/// die, rewind or swing a sword. Meeting the other "Player" plays the ending, unlocks the harder
/// levels and, forty seconds later, loads the scene after it.</summary>
public sealed class anakaraktersonbolum : WalkingCharacter
{
    public int sonrakibolum;
    [Required] public Transform eyelerp = null!;
    [Required] public Transform eyemyhedef = null!;
    public Animator anim = null!;
    [Required] public Animator anim2 = null!;
    [Required] public ParticleSystem ps1 = null!;
    [Required] public ParticleSystem ps2 = null!;
    [Required] public ParticleSystem ps3 = null!;
    public SpriteRenderer rend = null!;
    public Collider2D mycol = null!;
    public bool olmedegiskeni = true;
    [Required] public TrailRenderer mytr = null!;
    [Required] public GameObject eye = null!;
    [Required] public GameObject eyemain = null!;
    [Required] public Animator arkaplanses = null!;

    /// <summary>Seconds from the meeting to the music's last cue and to the next scene.</summary>
    public const float muzikSonu = 38.45f, bolumSonu = 40f;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        eyekusan(Store.GetInt("eyekusan"));
        tailkusan(Store.GetInt("tailkusan"));
        renkkusan(Store.GetInt("renkkusan"));
        jumpkusan(Store.GetInt("jumpkusan"));
        rend = GetComponent<SpriteRenderer>()!;
        anim = GetComponent<Animator>()!;
        fizikkarakter = GetComponent<Rigidbody2D>()!;
        mycol = GetComponent<Collider2D>()!;
        anim.SetTrigger("lwlbasla");
    }

    protected override void Update()
    {
        TakeBufferedJump();
        HoldWalkingSpeed();

        // no threshold here: any drift at all raises dust, only a dead stop ends it
        if (fizikkarakter.velocity.X != 0f) SwitchDust(0, true);
        else SwitchDust(1, false);
    }

    protected override ParticleSystem Dust => ps1;
    protected override ParticleSystem JumpPuff => ps2;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("zemin")) yerdemi = 3;
        if (collision.gameObject.CompareTag("Player")) olme();
    }

    // --- controls ---

    public void yurumesag()
    {
        eyelerp.position = eyemyhedef.position;
        eyemain.transform.localScale = new Vector3(1, 1, 0);
        yurume1 = 1;
    }

    public void yurumesol()
    {
        eyelerp.position = eyemyhedef.position;
        eyemain.transform.localScale = new Vector3(-1, 1, 0);
        yurume1 = 2;
    }

    public void durma()
    {
        eyelerp.position = transform.position;
        StopWalking();
    }

    // --- the ending ---

    /// <summary>The meeting: the character bursts and vanishes, the ending plays and the harder
    /// levels open. It runs once; nothing is counted as a death.</summary>
    public void olme()
    {
        if (!olmedegiskeni) return;
        anim.SetTrigger("olme");
        Instantiate(ps3, transform.position, 0f);
        mycol.enabled = false;
        mytr.enabled = false;
        yerdemi = 0;
        fizikkarakter.bodyType = RigidbodyType2D.Static;
        rend.enabled = false;
        eye.SetActive(false);
        olmedegiskeni = false;
        anim2.SetTrigger("sonbolum");
        Store.SetInt("harderacik", 1);
        Store.SetInt("renkkusan", 15);
        Store.SetInt("renk14", 1);
        Invoke(nameof(arkaplanses2), muzikSonu);
        Invoke(nameof(bolumgecis), bolumSonu);
    }

    public void arkaplanses2() => arkaplanses.SetTrigger("etkin");

    public void bolumgecis()
    {
        sonrakibolum = Scenes.active.number;
        LevelProgress.Passed(this, sonrakibolum);
        Scenes.Load(sonrakibolum + 1);
    }

    // --- looks ---

    /// <summary>Eye look <paramref name="i"/>: its sprite and colour; unknown numbers give the plain white eye.</summary>
    public void eyekusan(int i)
    {
        var r = eye.GetComponent<SpriteRenderer>()!;
        string sprite = i switch
        {
            >= 2 and <= 5 => "Sprite/eye1",
            >= 6 and <= 8 => "Sprite/eye2",
            >= 9 and <= 19 => "Sprite/eye" + (i - 4).ToString(CultureInfo.InvariantCulture),
            _ => "Sprite/eye1",
        };
        r.sprite = Resources.LoadSprite(sprite);
        r.color = i switch
        {
            2 or 7 => Color.red,
            3 or 6 => Color.blue,
            4 or 8 => Malzeme("Materials/cl4"),
            5 => Color.green,
            _ => Color.white,
        };
    }

    /// <summary>Trail look <paramref name="i"/>: the walking dust's material.</summary>
    public void tailkusan(int i) => ps1.GetComponent<ParticleSystemRenderer>()!.material = Resources.LoadMaterial(PsMalzeme(i));

    /// <summary>Jump look <paramref name="i"/>: the jump puff's material.</summary>
    public void jumpkusan(int i) => ps2.GetComponent<ParticleSystemRenderer>()!.material = Resources.LoadMaterial(PsMalzeme(i));

    /// <summary>Colour set <paramref name="i"/> of this level's own table (1 to 15; anything else is row 1).</summary>
    public void renkkusan(int i)
    {
        if (i < 1 || i > sonbolumrenkleri.son) i = 1;
        var row = sonbolumrenkleri.Satir(i);
        GetComponent<SpriteRenderer>()!.color = Renk(row[0]);
        mytr.startColor = Renk(row[1]);
        mytr.endColor = Renk(row[2]);
        var ps = Renk(row[3]);
        ps1.main.startColor = ps;
        ps2.main.startColor = ps;
        ps3.main.startColor = ps;
    }

    private static string PsMalzeme(int i) =>
        i >= 2 && i <= 8 ? "Sprite/ps" + i.ToString(CultureInfo.InvariantCulture) : "Sprite/ps1";

    private Color Renk(string name) => ColourName.Of(Resources, name);

    private Color Malzeme(string name) => Resources.LoadMaterial(name)!.color;
}
