using System.Reflection;
using System.Text.RegularExpressions;
using Backstep.Engine;

namespace Backstep.Game.Tests;

/// <summary>The delayed calls and routines the game's own code names: nameof proves the member is
/// there, not that the scheduler can run it (a parameterless method; a routine for StartRoutine),
/// which it would otherwise only log in play.</summary>
public partial class DelayedCallNameTests
{
    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [GeneratedRegex(@"(?:\b(\w+)\.)?\b(Invoke|InvokeRepeating|StartRoutine)\(\s*nameof\(\s*(?:(\w+)\.)?(\w+)\s*\)")]
    private static partial Regex NamedCall();

    // a call whose name is a variable: a helper that hands its string parameter to Invoke
    [GeneratedRegex(@"\bInvoke(?:Repeating)?\(\s*(\w+)\s*,")]
    private static partial Regex VariableCall();

    private static readonly Dictionary<string, Type> Types = typeof(GameRegistry).Assembly.GetTypes()
        .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First());

    [Fact]
    public void EveryDelayedCallAndRoutineTheCodeNamesCanBeRun()
    {
        var problems = new List<string>();
        int checkedCalls = 0;
        foreach (var file in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var own = Types.GetValueOrDefault(Path.GetFileNameWithoutExtension(file));
            string where = Path.GetFileName(file);
            foreach (Match m in NamedCall().Matches(text))
            {
                checkedCalls++;
                Check(problems, where, m.Value, m.Groups[2].Value, m.Groups[1].Success, m.Groups[3].Success ? m.Groups[3].Value : null, m.Groups[4].Value, own);
            }
            foreach (Match v in VariableCall().Matches(text))
            {
                var name = v.Groups[1].Value;
                if (name == "nameof") continue;
                // the helper that takes it: "Helper(string name)"; each nameof handed to it is a delayed call
                var helper = Regex.Match(text, $@"\b(\w+)\(\s*string\s+{Regex.Escape(name)}\s*\)");
                if (!helper.Success) { problems.Add($"{where}: '{v.Value}' names its method by a value the test cannot follow"); continue; }
                foreach (Match call in Regex.Matches(text, $@"\b{helper.Groups[1].Value}\(\s*nameof\(\s*(?:(\w+)\.)?(\w+)\s*\)\s*\)"))
                {
                    checkedCalls++;
                    Check(problems, where, call.Value, "Invoke", false, call.Groups[1].Success ? call.Groups[1].Value : null, call.Groups[2].Value, own);
                }
            }
        }
        Assert.True(checkedCalls > 50, $"only {checkedCalls} named calls found: the patterns miss some");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(List<string> problems, string where, string call, string kind, bool otherReceiver, string? typeName, string method, Type? own)
    {
        // on another behaviour, nameof must say whose method it is
        if (otherReceiver && typeName == null) { problems.Add($"{where}: '{call}' calls another object by a name of its own type"); return; }
        var type = typeName != null ? Types.GetValueOrDefault(typeName) : own;
        if (type == null) { problems.Add($"{where}: '{call}': no type to look '{method}' up on"); return; }
        var m = type.GetMethod(method, Any, Type.EmptyTypes);
        bool runs = kind == "StartRoutine"
            ? m != null && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)
            : m != null && m.ReturnType == typeof(void);
        if (!runs) problems.Add($"{where}: '{call}': {type.Name} has no parameterless {(kind == "StartRoutine" ? "routine" : "void method")} '{method}'");
    }

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(candidate, "GameRegistry.cs"))) return candidate;
        }
        throw new DirectoryNotFoundException("no src/Game above the test program");
    }
}
