using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The character: walking, jumping, the one death sequence of the game, and the
/// record-and-replay of its recent path. The assists bend three of these: a refused jump can
/// wait (the base), rewinding can leave the charge whole, and with no deaths hazards do not kill
/// and a fall puts the character back at its last checkpoint, or where the level started it.</summary>
public sealed class anakarakter : WalkingCharacter
{
    public AudioClip olmeses = null!;
    public AudioClip[] jumpClips = Array.Empty<AudioClip>();
    public AudioSource jumpsound = null!;
    public string prefkey = "";
    public Animator anim = null!;
    public Animator animsilah = null!;
    public Animator animhero = null!;
    public GameObject saatzamangeri = null!;
    public GameObject kilic = null!;
    public ParticleSystem ps1 = null!;
    public ParticleSystem ps2 = null!;
    public ParticleSystem ps3 = null!;
    public SpriteRenderer rend = null!;
    public Collider2D mycol = null!;
    public bool olmedegiskeni = true;
    public TrailRenderer mytr = null!;
    public GameObject eye = null!;
    public GameObject eyemain = null!;
    public GameObject cerceve = null!;
    public GameObject olmemenu = null!;
    public GameObject yontuslari = null!;
    public GameObject menu = null!;
    public ParticleSystem? psrain;
    public AudioSource animses = null!;
    public float sespitch;

    // rewind history
    [Within(0.001, 10)] public float recordInterval = 0.02f;
    [Within(0, 100000)] public int bufferLength;
    public Slider bar = null!;
    public RingBuffer<Vector3> dusmanpos = new();
    public RingBuffer<Vector3> eyemainlist = new();
    public List<GameObject> dusmanlar = new();
    public RingBuffer<Vector2> rewindBuffer = new();
    public RingBuffer<bool> rewindBufferkilic = new();
    public RingBuffer<int> rewindBufferjump = new();
    public bool isRewinding;
    public float recordTimer;

    public const float dususSiniri = -11f;
    private const float NormalGravity = 9f;

    // A death is final until the level reloads: releasing the rewind control must not make a
    // dead character mortal again (a fall death would otherwise count twice).
    private bool oldu;

    // where a fall puts the character back with the no-deaths assist: its place after the level's
    // load (a checkpoint may have moved it there), then each checkpoint it walks into
    private Vector3 donusNoktasi;
    private bool donusAlindi;

    // this level's visit (records, ghost): the host keeps it across scenes
    private LevelVisit? visit;

    protected override void Start()
    {
        visit = LevelRecords.Loaded(this);
        renkkusan(Store.GetInt("renkkusan"));
        rend = GetComponent<SpriteRenderer>()!;
        fizikkarakter = GetComponent<Rigidbody2D>()!;
        mycol = GetComponent<Collider2D>()!;
        anim.SetTrigger("lwlbasla");
        sespitch = animses.pitch;
        // the history never holds more than the charge (plus the sample added before the oldest
        // is dropped): room for it now, so recording never grows a history mid-level
        int room = Math.Max(0, bufferLength) + 1;
        rewindBuffer.EnsureCapacity(room);
        rewindBufferkilic.EnsureCapacity(room);
        rewindBufferjump.EnsureCapacity(room);
        eyemainlist.EnsureCapacity(room);
        dusmanpos.EnsureCapacity(room * dusmanlar.Count);
    }

    protected override void Update()
    {
        LevelGhost.Track(this, visit!);
        if (!donusAlindi) { donusNoktasi = transform.position; donusAlindi = true; }

        // the routine ends at once while the flag is down, so skip starting it
        if (transform.position.Y < dususSiniri && olmedegiskeni)
        {
            if (Services.settings.noDeaths) geriDon();
            else StartRoutine(nameof(olmeson));
        }

        if (isRewinding) Rewind();
        else if (bufferLength >= 1) Record();

        TakeBufferedJump();

        HoldWalkingSpeed();

        // dust past a tenth of a unit a second, mirrored to the direction of the walk
        double vx = fizikkarakter.velocity.X;
        if (vx > 0.1) { if (SwitchDust(2, true)) ps1.shape.scale = new Vector3(1, 1, 1); }
        else if (vx < -0.1) { if (SwitchDust(1, true)) ps1.shape.scale = new Vector3(1, 1, -1); }
        else if (vx > -0.1 && vx < 0.1) SwitchDust(3, false);
    }

    protected override ParticleSystem Dust => ps1;
    protected override ParticleSystem JumpPuff => ps2;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("diken")) StartRoutine(nameof(olmeson));
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GetComponent<savenoktasıkilitsiz>() != null)
        {
            var p = other.transform.position;
            donusNoktasi = new Vector3(p.X, p.Y, transform.position.Z);
        }
    }

    // --- controls ---

    public void yurumesag()
    {
        animhero.SetBool("hareket", true);
        eye.transform.localPosition = new Vector3(2.25f, 0, 0);
        eyemain.transform.localScale = new Vector3(1, 1, 0);
        yurume1 = 1;
    }

    public void yurumesol()
    {
        animhero.SetBool("hareket", true);
        eye.transform.localPosition = new Vector3(2.25f, 0, 0);
        eyemain.transform.localScale = new Vector3(-1, 1, 0);
        yurume1 = 2;
    }

    public void durma()
    {
        animhero.SetBool("hareket", false);
        eye.transform.localPosition = Vector3.Zero;
        StopWalking();
    }

    protected override void OnJump() => jumpsound.PlayOneShot(jumpClips[Looks.Range(0, jumpClips.Length)]);

    public void attackstart() => kilic.SetActive(true);

    public void attackend() => kilic.SetActive(false);

    // --- death ---

    public void olme() => StartRoutine(nameof(olmeson));

    /// <summary>The death: one uninterrupted step, so kills arriving in the same frame count once.</summary>
    public IEnumerator<Wait> olmeson()
    {
        if (!olmedegiskeni || Services.settings.noDeaths) yield break;
        jumpsound.volume = 0.75f;
        jumpsound.PlayOneShot(olmeses);
        bufferLength = 0;
        anim.SetTrigger("olme");
        Instantiate(ps3, transform.position, 0f);
        mycol.enabled = false;
        mytr.enabled = false;
        yerdemi = 0;
        fizikkarakter.bodyType = RigidbodyType2D.Static;
        rend.enabled = false;
        eye.SetActive(false);
        cerceve.SetActive(false);
        olmedegiskeni = false;
        oldu = true;
        Store.SetInt("olme", Store.GetInt("olme") + 1);
        LevelRecords.Died(this);
        Log.Info(FormattableString.Invariant($"the character died at game time {Time.time:0.00} s"));
        yontuslari.SetActive(false);
        olmemenu.SetActive(true);
        menu.GetComponent<oyuniciodullu>()!.olmekontrol();
        Invoke(nameof(restart), 5f);
    }

    public void restart()
    {
        Store.SetFloat(prefkey, animses.time);
        Scenes.Load(Scenes.active.name);
    }

    /// <summary>A fall with the no-deaths assist on: back to the last checkpoint at rest, with a
    /// history emptied so a rewind cannot carry the character into the fall again.</summary>
    public void geriDon()
    {
        transform.position = donusNoktasi;
        fizikkarakter.velocity = Vector2.Zero;
        rewindBuffer.Clear();
        rewindBufferkilic.Clear();
        rewindBufferjump.Clear();
        eyemainlist.Clear();
        dusmanpos.Clear();
    }

    public void restartoncesi() => Invoke(nameof(restart), 0.5f);

    public void invokeiptal()
    {
        olmemenu.SetActive(false);
        CancelInvoke(nameof(restart));
    }

    public void olmemenuaktif() => olmemenu.SetActive(true);

    // --- rewind ---

    /// <summary>One recording step: at most one sample a frame, the oldest dropped beyond the charge.</summary>
    public void Record()
    {
        recordTimer += Time.deltaTime;
        if (recordTimer < recordInterval) return;
        recordTimer = 0f;
        var p = transform.position;
        rewindBuffer.Add(new Vector2(p.X, p.Y));
        rewindBufferkilic.Add(kilic.activeSelf);
        rewindBufferjump.Add(yerdemi);
        eyemainlist.Add(eyemain.transform.localScale);
        for (int i = 0; i < dusmanlar.Count; i++) dusmanpos.Add(dusmanlar[i].transform.position);
        if (rewindBuffer.Count > bufferLength)
        {
            rewindBuffer.RemoveOldest();
            rewindBufferkilic.RemoveOldest();
            rewindBufferjump.RemoveOldest();
            eyemainlist.RemoveOldest();
            for (int i = 0; i < dusmanlar.Count; i++) dusmanpos.RemoveOldest();
        }
    }

    /// <summary>One rewind step, on real time: every replayed sample spends one unit of charge
    /// (none with the infinite rewind assist).</summary>
    public void Rewind()
    {
        recordTimer -= 0.95f * Time.unscaledDeltaTime;
        if (recordTimer > 0f) return;
        recordTimer = recordInterval;
        if (rewindBuffer.Count == 0)
        {
            StopRewind();
            return;
        }
        animses.pitch += sespitch > 0f ? -0.05f : 0.05f;
        if (!Services.settings.infiniteRewind)
        {
            bar.value -= 1f;
            bufferLength--;
        }

        var p = rewindBuffer.RemoveNewest();
        transform.position = new Vector3(p.X, p.Y, 0f);
        eyemain.transform.localScale = eyemainlist.RemoveNewest();
        kilic.SetActive(rewindBufferkilic.RemoveNewest());
        for (int i = dusmanlar.Count - 1; i >= 0; i--) dusmanlar[i].transform.position = dusmanpos.RemoveNewest();
        yerdemi = rewindBufferjump.RemoveNewest();
    }

    public void StartRewind()
    {
        if (bufferLength <= 0) return;
        olmedegiskeni = false;
        if (dusmanlar.Count > 0) Invoke(nameof(dusmanzamangeri), recordTimer);
        fizikkarakter.velocity = Vector2.Zero;
        fizikkarakter.gravityScale = 0f;
        if (psrain != null) psrain.main.gravityModifier = -6f;
        saatzamangeri.SetActive(true);
        animsilah.SetFloat("ters", -1f);
        isRewinding = true;
    }

    public void StopRewind()
    {
        if (!oldu) olmedegiskeni = true;
        Log.Info("stop");
        for (int i = 0; i < dusmanlar.Count; i++)
        {
            var d = dusmanlar[i];
            d.transform.GetChild(1).GetComponent<Animator>()!.SetFloat("ters", 1f);
            d.GetComponent<Rigidbody2D>()!.gravityScale = NormalGravity;
        }
        animses.pitch = sespitch;
        fizikkarakter.gravityScale = NormalGravity;
        if (psrain != null) psrain.main.gravityModifier = 3f;
        animsilah.SetFloat("ters", 1f);
        kilic.SetActive(false);
        saatzamangeri.SetActive(false);
        isRewinding = false;
    }

    /// <summary>Freezes the registered enemies and plays their animations backwards.</summary>
    public void dusmanzamangeri()
    {
        for (int i = 0; i < dusmanlar.Count; i++)
        {
            var d = dusmanlar[i];
            d.transform.GetChild(1).GetComponent<Animator>()!.SetFloat("ters", -1f);
            var body = d.GetComponent<Rigidbody2D>()!;
            body.velocity = Vector2.Zero;
            body.gravityScale = 0f;
        }
    }

    // --- look ---

    /// <summary>Applies colour set <paramref name="i"/> (1 to 12) to this character; stores nothing.</summary>
    public void renkkusan(int i) =>
        renksetleri.uygula(Resources, i, GetComponent<SpriteRenderer>()!, mytr, cerceve, eye, ps1, ps2, ps3);
}
