/*
 * Checks background layers that follow a share of the camera's x, and strings of stars that take
 * one drawn colour. Scene loads a headless scene from JSON pieces built by Layer or Stars and adds
 * the camera object the layers refer to; the tests then step the host and read positions and
 * colours back. The star tests replay the looks stream from the scene's own seed, so another draw
 * from that stream ahead of the stars would break them.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Effects;

public class ParallaxTests
{
    private static HeadlessHost Scene(string objects, int seed = 1)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create(), seed = seed });
        h.Host.LoadSceneText("deneme", $$"""{ "objects": [ { "name": "kamera", "position": [0, 0, -10] }, {{objects}} ] }""");
        return h;
    }

    private static string Layer(string type, float factor, Vector3 at) => $$"""
        { "name": "katman", "position": [{{N(at.X)}}, {{N(at.Y)}}, {{N(at.Z)}}], "components": [ { "type": "{{type}}", "cam": "@/kamera", "parallaxeffect": {{N(factor)}} } ] }
        """;

    /// <summary>
    /// Invariant culture keeps the decimal point: under a culture with a decimal comma 0.25 would
    /// print as 0,25 and split in two inside the JSON.
    /// </summary>
    private static string N(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("parallax")]
    [InlineData("parallaxrenkli")]
    public void ALayerJumpsToItsShareOfTheCameraXAtTheFirstPhysicsStep(string type)
    {
        var h = Scene(Layer(type, 0.5f, new Vector3(5, 2, 3)));
        var layer = h.Obj("katman").transform;
        h.Step(2);
        // The camera's x is 0, so the share is 0 × 0.5 = 0: the authored x of 5 is replaced, not
        // kept as an offset, while y and z stay.
        Assert.Equal(new Vector3(0, 2, 3), layer.position);
        h.Obj("kamera").transform.position = new Vector3(10, 7, -10);
        h.Step(3);
        Assert.Equal(new Vector3(5, 2, 3), layer.position);   // the camera's y never moves it
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void ALayerKeepsItsShareOfTheCameraAsTheCameraMoves(float factor)
    {
        // The far start must leave no trace: with factor 0.25, i = 20 puts the camera at 60 and
        // the layer at 15.
        var h = Scene(Layer("parallax", factor, new Vector3(-40, 1, 0)));
        var cam = h.Obj("kamera").transform;
        var layer = h.Obj("katman").transform;
        for (int i = 1; i <= 20; i++)
        {
            cam.position = new Vector3(i * 3f, 0, -10);
            h.Step(2);
            Assert.Equal(i * 3f * factor, layer.position.X, 3);
        }
    }

    [Fact]
    public void ALayerOnlyMovesAtPhysicsSteps()
    {
        var h = Scene(Layer("parallax", 1f, Vector3.Zero));
        h.Step(2);
        h.Time.timeScale = 0f;   // paused: no physics step runs
        h.Obj("kamera").transform.position = new Vector3(8, 0, -10);
        h.Step(5);
        // Five frames have passed; a layer moved per frame would already stand at 8.
        Assert.Equal(0f, h.Obj("katman").transform.position.X);
        h.Time.timeScale = 1f;
        h.Step(2);
        Assert.Equal(8f, h.Obj("katman").transform.position.X);
    }

    /// <summary>
    /// The references hold the parent's name in their paths, so renaming the parent means rewriting
    /// them too. A count of 0 gives an empty list and no children.
    /// </summary>
    private static string Stars(float opaklik, int count)
    {
        var refs = string.Join(", ", Enumerable.Range(0, count).Select(i => $"\"@/ipler/y{i}\""));
        var kids = string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "name": "y{{i}}", "components": [ { "type": "SpriteRenderer", "color": [1, 1, 1, 1] } ] }"""));
        return $$"""{ "name": "ipler", "components": [ { "type": "ipliyildiz", "opaklik": {{N(opaklik)}}, "objeler": [ {{refs}} ] } ], "children": [ {{kids}} ] }""";
    }

    [Fact]
    public void TheStarsOfOneStringShareOneColourWithItsOpacity()
    {
        var h = Scene(Stars(0.6f, 3), seed: 7);
        h.Step();
        var deco = h.Obj("ipler").GetComponent<ipliyildiz>()!;
        // A fresh stream with the scene's seed repeats the first draw the component took.
        var expected = Look.Star(new Chance(7, Chance.LooksStream), 0.6f);
        Assert.Equal(expected, deco.renk);
        for (int i = 0; i < 3; i++) Assert.Equal(expected, h.Obj("ipler/y" + i).GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(0.6f, deco.renk.a);
    }

    [Fact]
    public void AnEmptyStringTintsNothingButStillDrawsItsColourAndZeroOpacityHidesTheStars()
    {
        var h = Scene(Stars(0.5f, 0) + ", " + Stars(0f, 2).Replace("\"ipler\"", "\"ikinci\"").Replace("@/ipler/", "@/ikinci/"), seed: 3);
        h.Step();
        var first = h.Obj("ipler").GetComponent<ipliyildiz>()!;
        var second = h.Obj("ikinci").GetComponent<ipliyildiz>()!;
        var chance = new Chance(3, Chance.LooksStream);
        // These two calls advance one stream, so swapping them would swap the expected colours.
        var a = Look.Star(chance, 0.5f);
        var b = Look.Star(chance, 0f);
        // each string draws in start order, the empty one too
        Assert.Equal(a, first.renk);
        Assert.Equal(b, second.renk);
        Assert.Equal(0f, h.Obj("ikinci/y1").GetComponent<SpriteRenderer>()!.color.a);
    }
}
