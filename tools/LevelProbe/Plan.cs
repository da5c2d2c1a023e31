using System.Globalization;

namespace Backstep.LevelProbe;

/// <summary>
/// A replay written as intentions, turned into frames by playing it. Lines:
/// <code>
/// scene 5
/// seed 1
/// 30 sag down              at frame 30 (or later)
/// x>=37.9 zipla tap        as soon as the character is at x 37.9 or beyond
/// ground&amp;x>=50 zipla tap   several tests joined by '&amp;'
/// @/lift.x>=14 sag down      when the object at /lift is at x 14 or beyond (also .y, .active, .inactive)
/// +20 sag up               20 frames after the line before
/// @/dusmanduvar:dusmandirekt.olu>=3 sag down   when a behaviour's number says so (see <see cref="StateCondition"/>)
/// every 15 sag tap         from here on, again every 15 frames, while lines are left
/// every 15 sag hold        from here on, let go and press again every 15 frames (holding a walk
///                          through a possession that keeps turning the character)
/// ahead:kart&lt;=3 zipla tap   a spawner's copy is close ahead (see <see cref="NearCondition"/>)
/// </code>
/// Each line waits for the one before it; '#' starts a comment.
/// </summary>
public sealed class Plan
{
    public string scene = "";
    public int seed = 1;
    public readonly List<PlanStep> steps = new();

    public static Plan Load(string path)
    {
        var plan = new Plan();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "scene") { plan.scene = parts[1]; continue; }
            if (parts[0] == "seed") { plan.seed = int.Parse(parts[1], CultureInfo.InvariantCulture); continue; }
            if (parts[0] == "every")
            {
                if (parts.Length != 4 || parts[3] is not ("tap" or "hold")) throw new FormatException($"{path}: '{line}': expected 'every N CONTROL tap|hold'");
                plan.steps.Add(new PlanStep { every = int.Parse(parts[1], CultureInfo.InvariantCulture), control = parts[2], action = parts[3], text = line });
                continue;
            }
            if (parts.Length != 3) throw new FormatException($"{path}: '{line}': expected 'WHEN CONTROL down|up|tap'");
            var step = new PlanStep { control = parts[1], action = parts[2], text = line };
            if (step.action is not ("down" or "up" or "tap")) throw new FormatException($"{path}: '{line}': down, up or tap");
            foreach (var when in parts[0].Split('&'))
            {
                if (char.IsAsciiDigit(when[0])) step.frame = int.Parse(when, CultureInfo.InvariantCulture);
                else if (when[0] == '+') step.after = int.Parse(when[1..], CultureInfo.InvariantCulture);
                else if (StateCondition.TryParse(when, out var state)) step.states.Add(state!);
                else if (NearCondition.TryParse(when, out var near)) step.near.Add(near!);
                else step.conditions.Add(Condition.Parse(when));
            }
            plan.steps.Add(step);
        }
        if (plan.scene.Length == 0) throw new FormatException($"{path}: no 'scene' line");
        return plan;
    }
}
