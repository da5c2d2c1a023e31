/*
 * Plays the shipped opening level without a screen and checks its scripted moments: the switch
 * that turns the scene red, the sign that drops and the opening title. Each test starts its own
 * host through Opening, moves the character with Walk or lets time pass with StepSeconds, then
 * reads scene objects by path. The switch tests squeeze the scene into one line of words through
 * Look, so a single comparison covers sky, lights, grass, letters, rain and music. Each test ends
 * by requiring the host's faults string to be empty.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Story;

/// <summary>The shipped opening level's story pieces: the switch that turns it red, the falling
/// sign and the opening animation.</summary>
public class OpeningLevelTests
{
    private static HeadlessHost Opening() => new ShippedContent().Start("bolum1");

    // the look's danger red, not a pure red no palette holds
    private static readonly Color Red = global::Backstep.Game.Look.danger;

    /// <summary>What the switch changes, as a player would list it.</summary>
    private static string Look(HeadlessHost h)
    {
        // A missing object gives null, which is not equal to true, so a destroyed piece and an
        // inactive one both count as not shown.
        bool Shown(string p) => h.Host.FindAny(p)?.activeInHierarchy == true;
        // Two blades stand for the whole row. If only one of them has turned red the word stays
        // "green", so a half-finished recolouring fails the comparison.
        string grass = h.Get<SpriteRenderer>("/cimenler/cimen0").color == Red && h.Get<SpriteRenderer>("/cimenler/cimen29").color == Red ? "red" : "green";
        string letters = h.Get<TextMesh>("/harfler/harf0").color == Red && h.Get<TextMesh>("/harfler/harf5").color == Red ? "red" : "pale";
        string rain = Shown("/yagmur") && h.Get<ParticleSystem>("/yagmur").main.startColor == Red ? "red rain" : Shown("/yagmur") ? "rain" : "dry";
        string music = h.Get<AudioSource>("/arkaplanmüzik").isPlaying ? "forest" : "quiet";
        var parts = new List<string>();
        // A sky word is added only when all its pieces are shown, so a half-swapped sky adds none
        // and the string no longer matches.
        if (Shown("/arkaplan") && Shown("/arkaplan2")) parts.Add("calm-sky");
        if (Shown("/arkaplanyeni1") && Shown("/arkaplanyeni2") && Shown("/arkaplanyeni3")) parts.Add("red-sky");
        if (Shown("/anatoplar")) parts.Add("lights");
        parts.Add(grass);
        parts.Add(letters);
        parts.Add(rain);
        parts.Add(music);
        return string.Join(" ", parts);
    }

    [Fact]
    public void TheSwitchTurnsTheLevelRedAndItStaysRedAfterTheSwitchIsGone()
    {
        var h = Opening();
        Assert.Equal("calm-sky lights green pale dry forest", Look(h));
        var newMusic = h.Get<AudioSource>("/ilkbolum");
        var tint = h.Get<Image>("/ekran/isaret");

        h.Walk(41, 0.5f);
        Assert.True(h.Get<Animator>("/ilkbolumflas").IsInState("etkin"));
        // The flash is still in its state when the walk ends; a tenth of a second later it must be
        // gone and the whole change in place.
        h.StepSeconds(0.1f);
        Assert.Equal("red-sky red red red rain quiet", Look(h));
        Assert.True(newMusic.isPlaying);
        Assert.Equal(Color.Lerp(Red, Color.black, 0.5f), tint.color);
        Assert.Null(h.Host.FindAny("ilkbolumflas"));

        // Seven seconds outlast the switch object itself, so the second Look proves that the red
        // state does not depend on it.
        h.StepSeconds(7f);
        Assert.Null(h.Host.FindAny("ilkbolum"));
        Assert.Equal("red-sky red red red rain quiet", Look(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EnteringTheSwitchTwiceGivesTheSameRedLevelWithTheNewMusicPlayingOn()
    {
        var h = Opening();
        h.Walk(41, 0.5f);
        h.Walk(38, 0.5f);
        h.Walk(41, 0.5f);   // within 0.1 s of the first entry
        h.StepSeconds(0.2f);
        var newMusic = h.Get<AudioSource>("/ilkbolum");
        Assert.Equal(1, newMusic.playCount);
        h.StepSeconds(1f);
        // A restart on the next entry would throw the play time back towards zero, below this
        // sample, and the later comparison would catch it.
        float at = newMusic.time;
        h.Walk(38, 0.5f);
        h.Walk(41, 0.5f);   // long after: the flash is gone, the music is not started over
        h.StepSeconds(0.2f);
        Assert.Equal(1, newMusic.playCount);
        Assert.True(newMusic.time > at);
        Assert.Equal("red-sky red red red rain quiet", Look(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheSignHangsStillUntilTheCharacterPassesUnderItThenFalls()
    {
        var h = Opening();
        var sign = h.Get<Rigidbody2D>("/tabela");
        float y = sign.transform.position.Y;
        // At x 50 the character is still short of the sign, which must hold its height to three
        // decimals for a whole second; x 54 sets it off.
        h.Walk(50, 6.5f);
        h.StepSeconds(1f);
        Assert.Equal(RigidbodyType2D.Static, sign.bodyType);
        Assert.Equal(y, sign.transform.position.Y, 3);

        h.Walk(54, 6.5f);
        Assert.Equal(RigidbodyType2D.Dynamic, sign.bodyType);
        h.StepSeconds(1.5f);
        Assert.InRange(sign.transform.position.Y, 6f, 7.5f);   // it lies on the high block below it
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheLevelOpensFromBlackWithItsTitle()
    {
        var h = Opening();
        Assert.True(h.Get<Animator>("/baslangic").IsInState("baslangic"));
        Assert.True(h.Shown("/baslangic/perde"));
        // The curtain is gone by 1.7 s with the title almost opaque, and by 4.2 s (1.7 + 2.5) the
        // title has faded.
        h.StepSeconds(1.7f);
        Assert.False(h.Shown("/baslangic/perde"));
        Assert.True(h.Get<TextMesh>("/baslangic/baslik").color.a > 0.9f, "the title shows");
        h.StepSeconds(2.5f);
        Assert.True(h.Get<TextMesh>("/baslangic/baslik").color.a < 0.05f, "the title is gone");
        Assert.Equal("", h.faults);
    }
}
