using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A button image with two colours, switched by its bindings.</summary>
public sealed class butonlaricin : Behaviour
{
    public Image butonImage = null!;
    public Color renk1 = Color.white;
    public Color renk2 = Color.white;

    public void RenkDegistir1() => butonImage.color = renk1;
    public void RenkDegistir2() => butonImage.color = renk2;
}
