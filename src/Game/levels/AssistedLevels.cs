using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Which levels were last finished with an assist on: an integer 1 under "assist.N" for
/// scene number N, which the level list shows. A finish with every assist off clears it.</summary>
public static class AssistedLevels
{
    public static string Key(int sceneNumber) => "assist." + sceneNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="sceneNumber"/> is finished now: marks it or clears its mark.</summary>
    public static void Note(Behaviour from, int sceneNumber)
    {
        var key = Key(sceneNumber);
        if (Assists.AnyOn(from.Services.settings)) from.Store.SetInt(key, 1);
        else if (from.Store.HasKey(key)) from.Store.DeleteKey(key);
    }

    public static bool Marked(ProgressStore store, int sceneNumber) => store.GetInt(Key(sceneNumber)) == 1;
}
