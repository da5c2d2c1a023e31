using System.Globalization;
using System.Numerics;
using System.Text;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// The ghost of a level's best run: the path of the character in the finish that set the best time
/// (with every assist off), kept beside the progress as "ghost.N.txt" for scene number N, with the
/// version of the level it was run in. A later visit of that version reads it back; a damaged file
/// or one of another version is ignored with a warning. The ghost only draws: it has no body.
/// </summary>
public static class LevelGhost
{
    public const string Header = "backstep-ghost 1";

    public static string FileName(int n) => "ghost." + n.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>Each frame: samples the character's place for every fiftieth of a second gone by since the load.</summary>
    public static void Track(anakarakter hero, LevelVisit v)
    {
        if (v.scene != hero.Scenes.active.number || v.finishTime >= 0f) return;
        float since = hero.Time.time - v.loadTime;
        var p = hero.transform.position;
        int facing = hero.eyemain.transform.localScale.X < 0f ? -1 : 1;
        // a ghost that set out from elsewhere (the level's start, the character at a checkpoint) is no race
        if (v.track.count == 0) v.ghostShown = v.ghost.count > 0 && Vector2.Distance(v.ghost.places[0], new Vector2(p.X, p.Y)) < 1f;
        while (v.track.count * GhostPath.Step <= since + 1e-4f)
            if (!v.track.Add(new Vector2(p.X, p.Y), facing)) break;
    }

    /// <summary>A new visit: the ghost of the level, from memory or from its file.</summary>
    public static void Load(Behaviour from, LevelVisit v)
    {
        v.track.Clear();
        var scene = from.Scenes.active;
        if (v.ghostScene == scene.number && v.ghostVersion == scene.version) return;
        v.ghostScene = -1;
        v.ghost.Clear();
        var name = FileName(scene.number);
        var text = from.Store.ReadFile(name);
        if (text == null) return;
        var problem = Parse(text, scene, v.ghost);
        if (problem != null)
        {
            v.ghost.Clear();
            from.Log.Warning($"{name}: {problem}; the ghost is ignored");
            return;
        }
        v.ghostScene = scene.number;
        v.ghostVersion = scene.version;
    }

    /// <summary>The finish set the best time: this visit's path becomes the ghost, and is saved.</summary>
    public static void Keep(Behaviour from, LevelVisit v)
    {
        var scene = from.Scenes.active;
        v.ghost.CopyFrom(v.track);
        v.ghostScene = scene.number;
        v.ghostVersion = scene.version;
        if (!from.Store.keepsFiles) return;
        from.Store.SetFile(FileName(scene.number), Format(scene, v.ghost));
        // the inputs go beside it for WATCH, when the window taped the whole load
        if (v.tape.scene == scene.number && !v.tape.full && v.tape.frames > 0)
            from.Store.SetFile(BestRun.FileName(scene.number), BestRun.Format(scene, v.tape));
    }

    public static string Format(SceneInfo scene, GhostPath path)
    {
        var s = new StringBuilder(path.count * 20 + 100);
        s.Append(Header).Append('\n');
        s.Append("scene ").Append(scene.number.ToString(CultureInfo.InvariantCulture)).Append('\n');
        s.Append("version ").Append(scene.version).Append('\n');
        s.Append("samples ").Append(path.count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int i = 0; i < path.count; i++)
        {
            s.Append(path.places[i].X.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
            s.Append(path.places[i].Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
            s.Append(path.facings[i] < 0 ? "-1" : "1").Append('\n');
        }
        return s.ToString();
    }

    /// <summary>Reads a ghost file into <paramref name="into"/>; what is wrong with it, or null.</summary>
    public static string? Parse(string text, SceneInfo scene, GhostPath into)
    {
        into.Clear();
        var lines = text.TrimEnd('\n', '\r').Split('\n');
        if (lines.Length < 4 || lines[0].TrimEnd('\r') != Header) return "not a ghost file";
        if (lines[1].TrimEnd('\r') != "scene " + scene.number.ToString(CultureInfo.InvariantCulture)) return "the ghost of another level";
        if (lines[2].TrimEnd('\r') != "version " + scene.version) return "the ghost of another version of the level";
        var countText = lines[3].TrimEnd('\r');
        if (!countText.StartsWith("samples ", StringComparison.Ordinal)
            || !int.TryParse(countText.AsSpan(8), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || count > GhostPath.Capacity || lines.Length != 4 + count)
            return "a bad sample count";
        for (int i = 0; i < count; i++)
        {
            var parts = lines[4 + i].TrimEnd('\r').Split(' ');
            if (parts.Length != 3
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)
                || parts[2] is not ("1" or "-1"))
                return FormattableString.Invariant($"line {5 + i}: expected 'x y facing'");
            into.Add(new Vector2(x, y), parts[2] == "1" ? 1 : -1);
        }
        return null;
    }
}
