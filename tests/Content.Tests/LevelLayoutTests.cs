/*
 * Loads each shipped level, runs one frame and checks the structure that the behaviours depend on.
 * The first theory takes the character's group apart by child index and by name, and checks that
 * the character's references point at the level's own objects. The second compares the preference
 * key of the character, the music and the exit, and requires the exit component that suits the
 * level's place in the campaign.
 */
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>Every level keeps the template the behaviours rely on: the character's group with
/// its interface at the right sibling places, the right exit, and one music key throughout.</summary>
public class LevelLayoutTests
{
    /// <summary>
    /// Names looked up directly under the "controls" object; a level missing one fails with that
    /// name.
    /// </summary>
    private static readonly string[] Controls = { "sol", "sag", "zipla", "saldir", "zamangeri", "durdur", "bar" };

    private static HeadlessHost Start(int number)
    {
        // The frame stepped after the load lets start-up work happen before values such as the
        // charge slider's are read.
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
        h.Step();
        return h;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TheCharacterGroupHasTheTemplatePlaces(int number)
    {
        var h = Start(number);
        var group = h.Host.FindAny("canvas+hero")!.transform;
        // Position counts here, not only presence: the character must be child 1 and the controls
        // child 5 of child 2. Inserting a sibling before either one breaks this test.
        var hero = group.GetChild(1).gameObject;
        Assert.Equal("hero", hero.name);
        Assert.Equal("Player", hero.tag);
        Assert.NotNull(hero.transform.GetChild(0).GetComponent<Animator>());
        var controls = group.GetChild(2).GetChild(5);
        Assert.Equal("controls", controls.gameObject.name);
        foreach (var c in Controls) Assert.True(controls.Find(c) != null, $"no control '{c}'");

        // Assert.Same compares identity, so a reference to a different object that merely looks
        // the same fails.
        var a = hero.GetComponent<anakarakter>()!;
        Assert.Same(controls.gameObject, a.yontuslari);
        Assert.Same(controls.Find("bar")!.GetComponent<Slider>(), a.bar);
        Assert.NotNull(a.menu.GetComponent<oyuniciodullu>());
        Assert.False(a.olmemenu.activeSelf);
        Assert.Same(h.Host.FindAny("arkaplanmüzik")!.GetComponent<AudioSource>(), a.animses);
        // the charge slider starts full
        Assert.Equal(a.bufferLength, a.bar.maxValue);
        Assert.Equal(a.bufferLength, a.bar.value);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TheExitLeadsOnAndTheMusicKeepsOneKey(int number)
    {
        var h = Start(number);
        var hero = h.Host.FindAny("canvas+hero/hero")!.GetComponent<anakarakter>()!;
        var music = h.Host.FindAny("arkaplanmüzik")!.GetComponent<arkaplanmuzik>()!;
        var exit = h.Host.FindAny("bolumgecmebolgesi")!;
        Assert.Equal(hero.prefkey, music.prefkey);
        // Three kinds of exit are told apart: a television keeps its key on the "tvgiris" child, a
        // level with no next one (NextAfter gives 0) must have the final exit and not the ordinary
        // one, and any other level needs the ordinary exit with the shared key.
        if (LevelExit.Of(h.Host).kind == ExitKind.Television)
        {
            Assert.Equal(hero.prefkey, exit.transform.Find("tvgiris")!.GetComponent<tvbolumbitirme>()!.prefkey);
            Assert.NotNull(h.Host.FindAny("kameraanim")!.GetComponent<Animator>());
        }
        else if (ShippedLevels.NextAfter(number) == 0)
        {
            Assert.NotNull(exit.GetComponent<sonbolumbitirme>());
            Assert.Null(exit.GetComponent<bolumbitirme>());
        }
        else
        {
            Assert.Equal(hero.prefkey, exit.GetComponent<bolumbitirme>()!.prefkey);
        }
    }
}
