/*
 * Checks how control names in braces become key names in on-screen text: Fill looks each
 * placeholder up in the settings' controls and words its keys as Join does.
 */
namespace Backstep.Engine.Tests.Services;

public class KeyTextTests
{
    /// <summary>
    /// Only an exact control name between braces counts: "{zıpla}", with a dotless ı, stays. In
    /// "{{zipla}}" the inner pair is replaced and the outer braces remain.
    /// </summary>
    [Theory]
    [InlineData("{zipla} to jump", "Space, W or ↑ to jump")]
    [InlineData("cut ({saldir}), rewind ({zamangeri})", "cut (J), rewind (Shift or R)")]
    [InlineData("{sol}{sag}", "A or ←D or →")]
    [InlineData("no keys here", "no keys here")]
    [InlineData("{zıpla} and {} stay", "{zıpla} and {} stay")]
    [InlineData("an open { brace {zipla", "an open { brace {zipla")]
    [InlineData("{{zipla}}", "{Space, W or ↑}")]
    [InlineData("{x {zipla}", "{x Space, W or ↑")]
    public void APlaceholderOfAControlIsFilledWithItsKeysAndAnythingElseStays(string text, string shown) =>
        Assert.Equal(shown, KeyText.Fill(text, new MemorySettings()));

    /// <summary>
    /// A repeated name is listed once, so Shift, Shift, R reads "Shift or R".
    /// </summary>
    [Theory]
    [InlineData(new[] { "K" }, "K")]
    [InlineData(new[] { "K", "L" }, "K or L")]
    [InlineData(new[] { "Space", "W", "↑" }, "Space, W or ↑")]
    [InlineData(new[] { "Shift", "Shift", "R" }, "Shift or R")]
    [InlineData(new string[0], "")]
    public void KeysReadAsAList(string[] names, string text) => Assert.Equal(text, KeyText.Join(names));

    [Fact]
    public void ATextWithoutPlaceholdersIsTheSameString()
    {
        var text = "Jump twice";
        Assert.Same(text, KeyText.Fill(text, new MemorySettings()));
        // Braces alone are not enough; the name must be one of the controls.
        Assert.False(KeyText.HasPlaceholder("{nope}", new MemorySettings().controls));
        Assert.True(KeyText.HasPlaceholder("a {durdur}", new MemorySettings().controls));
    }
}
