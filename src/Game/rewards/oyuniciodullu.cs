using Backstep.Engine;

namespace Backstep.Game;

public sealed class oyuniciodullu : Behaviour
{
    public void olmekontrol() { }
}
