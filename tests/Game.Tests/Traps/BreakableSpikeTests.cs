/*
 * Drives olmelidiken, the spike that bursts when olme is called, in a headless host built by hand.
 * A hidden particle object serves as the burst template and the spike gets a sprite, a colour and
 * a sound. After olme and one more step the spike must be gone and a copy of the template must
 * stand in its place, wearing the spike's look.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Traps;

public class BreakableSpikeTests
{
    /// <summary>
    /// A black spike (0, 0, 0) must burst white, while a red of only 0.01 already counts as a
    /// colour and is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f)]
    [InlineData(0.9f, 0.3f, 0.1f, 0.9f, 0.3f)]
    [InlineData(0.01f, 0f, 0f, 0.01f, 0f)]
    public void ABrokenSpikeBurstsIntoPiecesOfItsOwnLookAndIsGone(float r, float g, float b, float burstR, float burstG)
    {
        var host = new HeadlessHost(new HostOptions { registry = GameRegistry.Create() });
        var h = host.Host;
        var template = h.CreateObject("dikenparca");
        template.SetActive(false);
        var burst = template.AddComponent<ParticleSystem>();
        template.AddComponent<ParticleSystemRenderer>().material = new Material { name = "Materials/tuzakparca" };

        var spike = h.CreateObject("olmelidiken");
        spike.tag = "olmediken";
        spike.transform.position = new System.Numerics.Vector3(4, 1, 0);
        var look = spike.AddComponent<SpriteRenderer>();
        look.sprite = new Sprite { name = "diken", texture = "textures/diken.png" };
        look.color = new Color(r, g, b, 1);
        var sound = spike.AddComponent<AudioSource>();
        sound.clip = new AudioClip("audio/kirilma.wav", 0.25f);
        var breakable = spike.AddComponent<olmelidiken>();
        breakable.ps2 = burst;
        breakable.olmesound = sound;
        host.Step();

        breakable.olme();
        host.Step();

        Assert.Null(host.Find("olmelidiken"));
        Assert.Equal(1, sound.oneShotCount);
        GameObject? copy = null;
        // Template and copy share a name, so the copy is told apart by reference.
        foreach (var root in h.roots) if (root.name == "dikenparca" && root != template) copy = root;
        Assert.NotNull(copy);
        Assert.Equal(new System.Numerics.Vector3(4, 1, 0), copy!.transform.position);
        var pieces = copy.GetComponent<ParticleSystem>()!;
        Assert.Equal(burstR, pieces.main.startColor.r, 4);
        Assert.Equal(burstG, pieces.main.startColor.g, 4);
        Assert.Equal("textures/diken.png", copy.GetComponent<ParticleSystemRenderer>()!.material!.mainTexture);
        // The tint belongs to the copy alone; the shared template stays white.
        Assert.Equal(Color.white, burst.main.startColor);
    }
}
