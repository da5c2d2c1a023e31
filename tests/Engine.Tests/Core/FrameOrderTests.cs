/*
 * Recorder turns each hook it overrides into a text line with its label, the hook's name and the
 * frame number, and the test takes one through creation, two frames and destruction.
 */
using Backstep.Engine;

namespace Backstep.Engine.Tests.Core;

public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so all recorders write to the same list in the order their hooks run, and the label
    /// tells them apart. While it is null, notes are dropped.
    /// </summary>
    public static List<string>? sink;
    public string label = "";
    private void Note(string s) => sink?.Add($"{label}.{s}@{Time.frameCount}");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("Fixed");
    protected override void LateUpdate() => Note("Late");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public class FrameOrderTests
{
    [Fact]
    public void Smoke()
    {
        var h = new HeadlessHost();
        var log = new List<string>();
        Recorder.sink = log;
        var go = h.Host.CreateObject("a");
        go.AddComponent<Recorder>().label = "a";
        h.Step(2);
        EngineObject.Destroy(go);
        h.Step(1);
        Assert.Equal("", string.Join(" ", log));
    }
}
