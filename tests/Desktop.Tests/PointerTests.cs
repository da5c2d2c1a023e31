namespace Backstep.Desktop.Tests;

/// <summary>The shipped game driven through real pointer and key events from the X server: short
/// clicks, and when the touch controls show.</summary>
[Collection(PointerCollection.Name)]
public class PointerTests : ShippedInputTest
{
    public PointerTests(InputXServer x) : base(x) { }

    [InputFact]
    public void AClickShorterThanAFrameOpensTheLevelList()
    {
        var (data, shot) = Folders();
        File.WriteAllText(Path.Combine(data, "progress.json"), "{ \"ints\": { \"ilkacilis\": 1 }, \"floats\": {} }");
        var (bx, by) = OnCanvas(440, 565);   // LEVELS
        var run = Play(data, shot, 240, k => k.Click(bx, by, 800));
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        var (lx, ly) = OnCanvas(280, 300);   // the first level's button of the list, above its number
        Assert.True(Picture.Near(pic[lx, ly], ButtonYellow, 30), $"no level list: {pic[lx, ly]}");
    }

    [InputTheory]
    [InlineData("auto", false, false)]
    [InlineData("auto", true, true)]
    [InlineData("on", false, true)]
    [InlineData("off", true, false)]
    public void TouchControlsShowWhileThePointerIsInUseOrAsTheSettingSays(string mode, bool mouse, bool shown)
    {
        var (data, shot) = Folders();
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "touchControls": "{{mode}}" }""");
        var run = Play(data, shot, 200, k =>
        {
            k.Down("Right", 300).Up("Right");
            if (mouse) k.Move(640, 300).Move(700, 340);
        }, "--scene", "1");
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        // the JUMP button's label, bottom right
        var (jx, jy) = OnCanvas(1650, 860);
        int label = pic.Count(jx, jy, (int)(240 * Scale), (int)(200 * Scale), new Raylib_cs.Color(255, 255, 255, 255), 40);
        Assert.True(shown ? label > 30 : label == 0, $"{label} label pixels");
    }
}
