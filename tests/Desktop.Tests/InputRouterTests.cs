namespace Backstep.Desktop.Tests;

/// <summary>Which one part takes a frame's input, from the state the window loop sees.</summary>
public class InputRouterTests
{
    [Theory]
    // load failure, replaying, sponsor card, rebinding, in the menus → who takes the input
    [InlineData(false, false, false, false, false, "Play")]
    [InlineData(false, false, false, false, true, "Menus")]
    [InlineData(false, false, false, true, true, "Rebinding")]
    [InlineData(false, false, false, true, false, "Rebinding")]
    [InlineData(false, false, true, false, false, "SponsorCard")]
    [InlineData(false, false, true, true, true, "SponsorCard")]
    [InlineData(false, true, false, false, false, "Replay")]
    [InlineData(false, true, true, true, true, "Replay")]
    [InlineData(true, false, false, false, false, "LoadFailure")]
    [InlineData(true, true, true, true, true, "LoadFailure")]
    public void EachFrameGivesItsInputToTheOneModeThatComesFirst(bool loadFailure, bool replaying, bool card, bool rebinding, bool inMenus, string mode)
    {
        Assert.Equal(mode, InputRouter.Choose(loadFailure, replaying, card, rebinding, inMenus).ToString());
    }
}
