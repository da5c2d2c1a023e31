using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A spirit: flies straight to the target point of its spirit checkpoint, through anything
/// in between, and rests there.</summary>
public sealed class ruh : Behaviour
{
    public Transform hedef = null!;
    [Within(-1000, 1000)] public int speed;
    public bool ilk;

    public const string Hedef1 = "/savenoktası1 kilitsiz/hedef";
    public const string Hedef2 = "/savenoktası2 kilitsiz/hedef";

    protected override void Start() => hedef = Find(ilk ? Hedef1 : Hedef2)!.transform;

    protected override void Update()
    {
        var p = transform.position;
        var to = hedef.position - p;
        float left = to.Length();
        float step = speed * Time.deltaTime;
        transform.position = left <= step ? hedef.position : p + to * (step / left);
    }
}
