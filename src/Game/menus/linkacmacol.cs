using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A button that opens a web address; the device opens only http and https links.</summary>
public sealed class linkacmacol : Behaviour
{
    public string link = "";

    public void linkac() => Services.device.OpenUrl(link);
}
