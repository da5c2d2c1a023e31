using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The colours the look tables name: a plain colour word is a constant, any other name
/// the colour of "Materials/&lt;name&gt;", loaded on every use so a changed material shows at once.</summary>
public static class ColourName
{
    public static Color Of(Resources res, string name) => name switch
    {
        "black" => Color.black,
        "white" => Color.white,
        "red" => Color.red,
        "green" => Color.green,
        "blue" => Color.blue,
        _ => res.LoadMaterial("Materials/" + name)!.color,
    };
}
