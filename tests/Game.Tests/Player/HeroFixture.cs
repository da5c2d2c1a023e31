/*
 * Builds a headless host with one in-memory scene and wires a hero into it by hand, for tests that
 * need control over each field. The constructor loads the scene, creates the hero's objects and
 * then fills the fields of anakarakter, but runs no frame; tests call host.Step once before
 * acting. The hero is not in the scene file, so a reload leaves only sahne, which tests use to
 * detect it. Copies and AddEnemy work on the same live host afterwards.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

/// <summary>A one-level world with a character wired the way the hero prefab wires it, but
/// floating (gravity 0) so that each test moves it on purpose.</summary>
internal sealed class HeroFixture
{
    public const string LevelName = "deneme";
    public const float WalkSpeed = 6f;

    public readonly HeadlessHost host;
    public readonly GameObject heroObject;
    public readonly anakarakter hero;
    public readonly Rigidbody2D body;
    public readonly Slider bar;
    public readonly AudioSource music;

    public HeroFixture(int bufferLength = 0, bool withResources = false)
    {
        var source = new MemorySource()
            .Add("scenes/scenes.json", $$"""{ "scenes": [ { "number": 3, "name": "{{LevelName}}", "file": "deneme.json" } ] }""")
            .Add("scenes/deneme.json", """{ "objects": [ { "name": "sahne" } ] }""");
        // Only tests that load sprites or materials need the real resource list, so it is read
        // from the assets folder on request.
        if (withResources) source.Add(Engine.Resources.FilePath, File.ReadAllText(Path.Combine(FolderSource.FindAssets().root, Engine.Resources.FilePath)));
        host = new HeadlessHost(new HostOptions { content = source, registry = GameRegistry.Create() });
        // A failed load stops the test here and shows the host's faults, instead of failing later
        // on a missing object.
        Assert.True(host.Host.LoadScene(LevelName), host.faults);
        var h = host.Host;

        heroObject = h.CreateObject("hero");
        heroObject.tag = "Player";
        body = heroObject.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        heroObject.AddComponent<BoxCollider2D>();
        heroObject.AddComponent<SpriteRenderer>();
        var trail = heroObject.AddComponent<TrailRenderer>();

        // The eye hangs under eyemain so that mirroring eyemain also mirrors the eye's offset.
        var eyemain = h.CreateObject("eyemain", heroObject.transform);
        var eye = h.CreateObject("eye", eyemain.transform);
        eye.AddComponent<SpriteRenderer>();
        var cerceve = h.CreateObject("cerceve", heroObject.transform);
        cerceve.AddComponent<SpriteRenderer>();
        var kilic = h.CreateObject("kilic", heroObject.transform);
        // Sword, clock and death menu start inactive, so a test that finds one active knows the
        // hero switched it on.
        kilic.SetActive(false);
        var saat = h.CreateObject("saatzamangeri", heroObject.transform);
        saat.SetActive(false);

        music = h.CreateObject("arkaplanmüzik").AddComponent<AudioSource>();
        // At 120 seconds the clip is longer than the waits in the death tests, so its position
        // does not wrap to 0 there.
        music.clip = new AudioClip("audio/muzik.ogg", 120f);
        music.loop = true;
        var menu = h.CreateObject("olmemenu");
        menu.AddComponent<oyuniciodullu>();
        menu.SetActive(false);
        var controls = h.CreateObject("controls");
        bar = h.CreateObject("bar", controls.transform).AddComponent<Slider>();
        bar.maxValue = 1000f;
        bar.value = 1000f;

        // The component is added after the body, collider, renderer and trail it works with, and
        // its fields are filled before the first frame runs.
        hero = heroObject.AddComponent<anakarakter>();
        hero.yurumehizi = WalkSpeed;
        hero.ziplamagucu = 12f;
        hero.prefkey = "muzik";
        hero.olmeses = new AudioClip("audio/olme.wav", 1f);
        hero.jumpClips = new[] { new AudioClip("audio/zipla1.wav", 0.2f), new AudioClip("audio/zipla2.wav", 0.2f) };
        hero.jumpsound = heroObject.AddComponent<AudioSource>();
        hero.anim = Animated(h.CreateObject("heroanim", heroObject.transform), ("lwlbasla", AnimatorParameterType.Trigger), ("olme", AnimatorParameterType.Trigger));
        hero.animsilah = Animated(kilic, ("ters", AnimatorParameterType.Float));
        hero.animhero = Animated(h.CreateObject("govde", heroObject.transform), ("hareket", AnimatorParameterType.Bool));
        hero.saatzamangeri = saat;
        hero.kilic = kilic;
        hero.ps1 = Particles(h.CreateObject("ps1", heroObject.transform));
        // The puff and burst are inactive roots that the hero copies; Copies counts those copies
        // by name.
        hero.ps2 = Template("puf");
        hero.ps3 = Template("patlama");
        hero.mytr = trail;
        hero.eye = eye;
        hero.eyemain = eyemain;
        hero.cerceve = cerceve;
        hero.olmemenu = menu;
        hero.yontuslari = controls;
        hero.menu = menu;
        hero.animses = music;
        // The default of 0 leaves no room for rewind history; tests that rewind pass a length such
        // as 50.
        hero.bufferLength = bufferLength;
        hero.bar = bar;
    }

    public ProgressStore Store => host.Store;

    /// <summary>Copies of a template made so far (the template itself not counted).</summary>
    public int Copies(string template)
    {
        // Starts at -1 because the template is itself a root with this name: three roots called
        // puf mean two copies. A name with no root at all gives -1. Copies must keep the
        // template's name and stay at the root to be counted.
        int n = -1;
        foreach (var r in host.Host.roots) if (r.name == template) n++;
        return n;
    }

    /// <summary>A registered enemy as levels build it: a body, and the animator on child 1.</summary>
    public GameObject AddEnemy(string name, Vector2 at)
    {
        var h = host.Host;
        var enemy = h.CreateObject(name);
        enemy.tag = "enemy";
        enemy.transform.position = new Vector3(at, 0);
        var rb = enemy.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        // The order of these two children matters: govde is child 0 and the animator child 1, the
        // index EnemyAnimator reads.
        h.CreateObject("govde", enemy.transform);
        Animated(h.CreateObject("anim", enemy.transform), ("ters", AnimatorParameterType.Float));
        // Without this entry in its list the hero would not know the enemy.
        hero.dusmanlar.Add(enemy);
        return enemy;
    }

    public static Animator EnemyAnimator(GameObject enemy) => enemy.transform.GetChild(1).GetComponent<Animator>()!;

    private static Animator Animated(GameObject go, params (string name, AnimatorParameterType type)[] parameters)
    {
        var a = go.AddComponent<Animator>();
        var list = new AnimatorParameter[parameters.Length];
        // Float parameters start at 1, while triggers and bools start at 0, which is off.
        for (int i = 0; i < parameters.Length; i++)
            list[i] = new AnimatorParameter { name = parameters[i].name, type = parameters[i].type, value = parameters[i].type == AnimatorParameterType.Float ? 1f : 0f };
        a.controller = new AnimatorController { name = go.name, parameters = list, states = new[] { new AnimatorState { name = "dur" } } };
        return a;
    }

    private static ParticleSystem Particles(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>();
        return ps;
    }

    private ParticleSystem Template(string name)
    {
        var go = host.Host.CreateObject(name);
        go.SetActive(false);
        return Particles(go);
    }
}
