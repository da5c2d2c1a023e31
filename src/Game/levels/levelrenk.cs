using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Labels a finished harder level "Completed" on its own 3D text.</summary>
public sealed class levelrenk : Behaviour
{
    public int harderhangiint;
    public string harderhangistring = "";

    protected override void Start()
    {
        harderhangiint = Scenes.active.number - 121;
        harderhangistring = harderhangiint.ToString(CultureInfo.InvariantCulture);
        if (Store.GetInt(harderhangistring) == 1) GetComponent<TextMesh>()!.text = "Completed";
    }
}
