using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>Which objects kill the character on contact while their collider is on.</summary>
internal static class LethalColliders
{
    public static bool Kills(GameObject go)
    {
        if (go.tag == "diken") return true;
        foreach (var b in go.components)
            switch (b)
            {
                case dikenetkinli d when d.enabled: if (d.etkin) return true; break;
                case diken or dikenseffaf or yeredusme or alev or zehir when b is Behaviour { enabled: true }: return true;
            }
        return false;
    }
}
