using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The character: walking, jumping, the one death sequence of the game, and the
/// record-and-replay of its recent path.</summary>
public sealed class anakarakter : Behaviour
{
    public Rigidbody2D fizikkarakter = null!;
    public AudioClip olmeses = null!;
    public AudioClip[] jumpClips = Array.Empty<AudioClip>();
    public AudioSource jumpsound = null!;
    public string prefkey = "";
    public float ziplamagucu;
    public float yurumehizi;
    public int yerdemi;
    public Animator anim = null!;
    public Animator animsilah = null!;
    public Animator animhero = null!;
    public GameObject saatzamangeri = null!;
    public GameObject kilic = null!;
    public ParticleSystem ps1 = null!;
    public ParticleSystem ps2 = null!;
    public ParticleSystem ps3 = null!;
    public int efektkontrol;
    public SpriteRenderer rend = null!;
    public Collider2D mycol = null!;
    public bool olmedegiskeni = true;
    public int yurume1;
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
    public float recordInterval = 0.02f;
    public int bufferLength;
    public Slider bar = null!;
    public List<Vector3> dusmanpos = new();
    public List<Vector3> eyemainlist = new();
    public List<GameObject> dusmanlar = new();
    public List<Vector2> rewindBuffer = new();
    public List<bool> rewindBufferkilic = new();
    public List<int> rewindBufferjump = new();
    public bool isRewinding;
    public float recordTimer;

    protected override void Start() { }

    protected override void Update() { }

    protected override void OnCollisionEnter(Collision collision) { }

    protected override void OnCollisionStay(Collision collision) { }

    public void yurumesag() { }

    public void yurumesol() { }

    public void durma() { }

    public void zipla() { }

    public void yerdemisorunu() { }

    public void attackstart() { }

    public void attackend() { }

    public void olme() { }

    public IEnumerator<Wait> olmeson() { yield break; }

    public void restart() { }

    public void restartoncesi() { }

    public void invokeiptal() { }

    public void olmemenuaktif() { }

    public void Record() { }

    public void Rewind() { }

    public void StartRewind() { }

    public void StopRewind() { }

    public void dusmanzamangeri() { }

    public void renkkusan(int i) { }
}
