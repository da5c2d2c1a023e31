namespace Backstep.Engine.Tests.Content;

/// <summary>A piece whose content names its methods and controls: a walk a control calls, a
/// follow-up it runs later by the name its scene gives, and rows that name controls.</summary>
public sealed class Bound : Behaviour
{
    [DelayedCall] public string then = "";
    [ControlName] public string[] rows = Array.Empty<string>();
    public List<string> calls = new();

    public void Walk() => calls.Add("Walk");

    public void Rebind([ControlName] string control) => calls.Add("Rebind " + control);

    private void Done() => calls.Add("Done");

    protected override void Start()
    {
        if (then.Length > 0) Invoke(then, 0.1f);
    }
}
