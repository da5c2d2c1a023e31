using System.Collections;

namespace Backstep.Desktop;

/// <summary>The known control names while the content is still being scanned for them (see
/// <see cref="KnownControls"/>): a default control answers at once, any other question waits for
/// the scan, so reading the usual settings at start-up does not.</summary>
internal sealed class ScannedControls : IReadOnlySet<string>
{
    private readonly HashSet<string> defaults = new(ControlBindings.Defaults().Controls(), StringComparer.Ordinal);
    private readonly Task<HashSet<string>> scan;

    public ScannedControls(Task<HashSet<string>> scan) => this.scan = scan;

    private HashSet<string> All => scan.GetAwaiter().GetResult();

    public bool Contains(string item) => defaults.Contains(item) || All.Contains(item);
    public int Count => All.Count;
    public IEnumerator<string> GetEnumerator() => All.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    public bool IsProperSubsetOf(IEnumerable<string> other) => All.IsProperSubsetOf(other);
    public bool IsProperSupersetOf(IEnumerable<string> other) => All.IsProperSupersetOf(other);
    public bool IsSubsetOf(IEnumerable<string> other) => All.IsSubsetOf(other);
    public bool IsSupersetOf(IEnumerable<string> other) => All.IsSupersetOf(other);
    public bool Overlaps(IEnumerable<string> other) => All.Overlaps(other);
    public bool SetEquals(IEnumerable<string> other) => All.SetEquals(other);
}
