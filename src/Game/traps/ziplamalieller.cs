using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Hands that come up on every other cue: shown after the first, third, fifth … cue,
/// gone after the second, fourth ….</summary>
public sealed class ziplamalieller : Behaviour
{
    [Required] public GameObject ellermain = null!;
    public int sayi;

    public const float gecikme = 0.1f;

    public void aktif() => Invoke(nameof(aktifsonrasi), gecikme);

    public void aktifsonrasi()
    {
        sayi++;
        ellermain.SetActive(sayi % 2 == 1);
    }
}
