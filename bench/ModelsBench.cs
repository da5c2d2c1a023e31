/*
 * Measures the time and allocation of one engine frame in a scene full of animators and particles.
 * Run loads two JSON texts from memory, the controller in Resources and the scene built by
 * SceneJson, then sets parameters so that the animators spread over different states. After 180
 * warm-up steps it measures the same local Frame function twice, first for time, then for
 * allocated bytes. The clips write to BenchTarget and call it by name, so its type is registered
 * before the scene loads.
 */
using System.Text;
using Backstep.Engine;

namespace Backstep.Bench;

/// <summary>Receives the animation events and field curves of the models bench.</summary>
public sealed class BenchTarget : Behaviour
{
    /// <summary>
    /// The clips reach the fields as BenchTarget.etkin and BenchTarget.power and the methods as
    /// Tick and TickBy, so a rename here needs the same change in Resources.
    /// </summary>
    public bool etkin;
    public float power;
    private int events;
    public void Tick() => events++;
    public void TickBy(int n) => events += n;
}

/// <summary>200 animators (curves, events, transitions), 50 particle systems of 100 particles and
/// 300 sprites: the engine-side cost of animation, particles and audio clocks per frame.</summary>
public static class ModelsBench
{
    /// <summary>
    /// The hit trigger leads to hurt from any state, and hurt moves on to walk at exit time 1. An
    /// animator hit while walk is false therefore passes through hurt and walk before it is back in
    /// idle.
    /// </summary>
    private const string Resources = """
        { "controllers": { "bench": {
            "parameters": [ { "name": "walk", "type": "Bool" }, { "name": "hit", "type": "Trigger" }, { "name": "ters", "type": "Float", "value": 1 } ],
            "anyState": [ { "to": "hurt", "conditions": [ { "parameter": "hit" } ] } ],
            "states": [
              { "name": "idle", "speedParameter": "ters", "transitions": [ { "to": "walk", "conditions": [ { "parameter": "walk" } ] } ],
                "clip": { "length": 1, "loop": true, "curves": [
                  { "property": "localScale", "keys": [[0, 1, 1], [0.5, 1.1, 0.9], [1, 1, 1]] },
                  { "property": "BenchTarget.power", "keys": [[0, 0], [1, 1]] } ],
                  "events": [ { "time": 0.5, "function": "Tick" } ] } },
              { "name": "walk", "transitions": [ { "to": "idle", "conditions": [ { "parameter": "walk", "mode": "IfNot" } ] } ],
                "clip": { "length": 0.6, "loop": true, "curves": [
                  { "property": "localPosition.y", "keys": [[0, 0], [0.3, 0.2], [0.6, 0]] },
                  { "path": "body", "property": "color", "keys": [[0, 1, 1, 1, 1], [0.6, 1, 0.5, 0.5, 1]] },
                  { "property": "BenchTarget.etkin", "keys": [[0, 0], [0.3, 1]] } ],
                  "events": [ { "time": 0.3, "function": "TickBy", "arg": 2 } ] } },
              { "name": "hurt", "transitions": [ { "to": "walk", "hasExitTime": true, "exitTime": 1 } ],
                "clip": { "length": 0.25, "loop": false, "curves": [ { "property": "localRotation", "keys": [[0, 0], [0.25, 30]] } ] } } ] } } }
        """;

    public static void Run()
    {
        var reg = new ComponentRegistry();
        reg.Register<BenchTarget>();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "models", "file": "models.json" } ] }""")
            .Add("scenes/models.json", SceneJson())
            .Add("resources.json", Resources);
        var h = new HeadlessHost(new HostOptions { content = src, registry = reg });
        Figures.Progress("models: loading 200 animators, 50 particle systems, 300 sprites");
        if (!h.Host.LoadScene("models")) throw new InvalidOperationException(h.faults);
        var animators = h.Host.FindAll<Animator>();
        for (int i = 0; i < animators.Count; i++)
        {
            // Even indices walk. Of the odd ones, 1, 5, 9 and so on idle with a speed parameter of
            // -1, while 3, 7, 11 and so on keep the default of 1.
            if (i % 2 == 0) animators[i].SetBool("walk", true);
            if (i % 4 == 1) animators[i].SetFloat("ters", -1f);
        }
        h.Step(180);   // warm up: particle pools full, every binding made
        int live = 0;
        foreach (var ps in h.Host.FindAll<ParticleSystem>()) live += ps.particleCount;
        Figures.Progress($"models: {h.Host.Animation.Animators.Count} animators, {live} live particles");
        int frame = 0;
        // Sets one trigger per call, on the next animator in turn, so call 201 comes back to the
        // first. The counter lives outside, so the allocation run carries on where the timing run
        // stopped.
        void Frame()
        {
            // a few triggers a frame, as deaths and hits fire them
            animators[frame++ % animators.Count].SetTrigger("hit");
            h.Host.Frame(HeadlessHost.FrameSeconds);
        }
        double frameUs = Figures.MedianMicros(600, Frame);
        double alloc = Figures.AllocatedPerRun(600, Frame);
        // Errors logged along the way stop the run before any figure is printed, so a broken scene
        // can't pass for a fast one.
        if (h.Log.Errors.Any()) throw new InvalidOperationException(h.faults);
        Figures.Print("models.frame_us", frameUs, "us");
        Figures.Print("models.alloc_bytes_per_frame", alloc, "B");
    }

    private static string SceneJson()
    {
        // Objects appended in the loops end in a comma and the music object closes the list
        // without one, so it has to stay last.
        var sb = new StringBuilder("""{ "objects": [""");
        for (int i = 0; i < 200; i++)
        {
            sb.Append($$"""
                { "name": "a{{i}}", "position": [{{i % 20}}, {{i / 20}}], "components": [ { "type": "BenchTarget" }, { "type": "Animator", "controller": "bench" } ],
                  "children": [ { "name": "body", "components": [ { "type": "SpriteRenderer", "sortingOrder": 1 } ] } ] },
                """);
        }
        for (int i = 0; i < 50; i++)
        {
            // 100 particles a second living 1.2 seconds would come to 120, above maxParticles,
            // which keeps the pools at their limit. Collision is on for even i only.
            sb.Append($$"""
                { "name": "p{{i}}", "position": [{{i}}, 20], "components": [ { "type": "ParticleSystem",
                    "main": { "maxParticles": 100, "startLifetime": 1.2, "startSpeed": 3, "gravityModifier": 0.5 },
                    "emission": { "rateOverTime": 100, "bursts": [ { "time": 0, "count": 30 } ] },
                    "shape": { "shapeType": "Circle", "radius": 0.5 }, "collision": { "enabled": {{(i % 2 == 0 ? "true" : "false")}} } },
                  { "type": "ParticleSystemRenderer" } ] },
                """);
        }
        for (int i = 0; i < 100; i++)
            sb.Append($$"""{ "name": "s{{i}}", "position": [{{i}}, -5], "components": [ { "type": "SpriteRenderer", "color": [1, 0.5, 0, 1] } ] },""");
        sb.Append("""{ "name": "music", "components": [ { "type": "AudioSource", "loop": true } ] } ] }""");
        return sb.ToString();
    }
}
