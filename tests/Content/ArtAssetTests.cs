/*
 * Reads the shipped picture and sky files from the repository's resources folder and checks them
 * as XML, as plain text and through the game's own sky reader. Host.ResourceDirectory is static
 * state shared with the game code, so the constructor points it at the repository and Dispose puts
 * the earlier value back after each test. The two checks that open SVG files one by one gather
 * faults in a list, so a single run reports every bad file. The parser tests start from one small
 * valid sky text, and the broken cases replace one fragment of it. The stage test puts shipped far
 * shapes into a scene and measures them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Xunit;
using ZembraPulse.Game.Content;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Checks the shipped pictures as files: each is an SVG that a decoder can size and whose references resolve,
/// every picture the game asks for by name is there, and each theme's sky file reads into a sky.
/// </summary>
public sealed partial class ArtAssetTests : IDisposable
{
    static readonly string Root = GameFixture.RepositoryRoot;
    static readonly string Pictures = Path.Combine(Root, "resources", "pictures");
    /// <summary>
    /// The position in this array is the colour number used in the ball file names, so reordering
    /// it breaks the ball check. The values carry no # because they are searched for as bare text,
    /// ignoring case.
    /// </summary>
    static readonly string[] Palette = ["8D13FA", "F5DF0F", "39DBF2", "F6327F"];
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the directory as it was
    /// before the override.
    /// </summary>
    readonly string previous = Host.ResourceDirectory;

    public ArtAssetTests() => Host.ResourceDirectory = Path.Combine(Root, "resources");

    public void Dispose() => Host.ResourceDirectory = previous;

    // Every picture of every folder: a picture is drawn shapes only, so that it renders the same everywhere.
    static IEnumerable<string> Svgs() => Directory.GetFiles(Pictures, "*.svg", SearchOption.AllDirectories);

    /// <summary>
    /// Group 1 is the id between the hash and the closing bracket: url(#glow) yields glow.
    /// </summary>
    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlReference();

    [Fact]
    public void Every_picture_is_an_svg_with_a_view_box_and_resolved_references()
    {
        var faults = new List<string>();
        foreach (var file in Svgs())
        {
            var name = Path.GetRelativePath(Pictures, file);
            XElement svg;
            // A file that is not well-formed XML is noted and skipped, since the checks below need
            // a parsed root; the remaining files are still examined.
            try { svg = XDocument.Load(file).Root!; }
            catch (System.Xml.XmlException e) { faults.Add(name + ": " + e.Message); continue; }
            if (svg.Name != XName.Get("svg", "http://www.w3.org/2000/svg")) faults.Add(name + ": root is not an SVG element");
            // A missing viewBox becomes an empty string and splits into no parts, which fails the
            // length test below. Only spaces separate the numbers, so "0,0,64,64" counts as one
            // part and is reported.
            var box = ((string?)svg.Attribute("viewBox") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The order matters: the length and TryParse tests short-circuit, so the Parse calls
            // run only on four valid numbers. "0 0 64 0" gets past them and is reported for its
            // zero height.
            if (box.Length != 4 || !box.All(v => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                || double.Parse(box[2], CultureInfo.InvariantCulture) <= 0 || double.Parse(box[3], CultureInfo.InvariantCulture) <= 0)
                faults.Add(name + ": no usable viewBox");
            // Elements without an id give null, which OfType drops, so they do not count as
            // duplicates of each other.
            var ids = svg.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToList();
            if (ids.Count != ids.Distinct().Count()) faults.Add(name + ": an id is defined twice");
            // The raw text is searched rather than the parsed attributes, so a reference inside a
            // style block is found as well as one in a fill or filter attribute.
            foreach (Match m in UrlReference().Matches(File.ReadAllText(file)))
                if (!ids.Contains(m.Groups[1].Value)) faults.Add(name + ": url(#" + m.Groups[1].Value + ") is not defined");
            // LocalName leaves the namespace out, so a prefixed element is caught too.
            if (svg.Descendants().Any(e => e.Name.LocalName is "text" or "image" or "font" or "script"))
                faults.Add(name + ": holds text, an embedded image, a font or a script");
        }
        Assert.Empty(faults);
    }

    /// <summary>Every picture the game loads by name, by the folder it is looked up in.</summary>
    public static TheoryData<string, string[]> NamedPictures() => new()
    {
        { "balls/Ball", [.. Each(8, 4, (s, c) => $"ball_{s}_{c}.svg")] },
        { "balls/BallSprite", [.. Each(8, 4, (s, c) => $"ball_{s}_{c}_f.svg"), .. Each(8, 4, (s, c) => $"ball_{s}_{c}_l.svg")] },
        { "balls/shop", [.. Enumerable.Range(1, 8).Select(i => $"ball_{i}.svg"), "ball_border.svg", "ball_border_active.svg", "ball_border_preview.svg"] },
        { "roads", ["Road_0.svg", "Road_1.svg", "Road_2.svg", "Road_3.svg", "Road_4.svg", "RoadCG.svg"] },
        { "roads/shop", [.. Enumerable.Range(0, 5).SelectMany(i => new[] { $"road_{i}.svg", $"road_buy_{i}.svg" }), "road_border.svg", "transparent.svg"] },
        { "themes", [.. Enumerable.Range(0, 8).SelectMany(i => new[] { $"sky_{i}.json", $"song_{i}.svg" }), "song_disable.svg",
            "song_unlock.svg", "song_lock.svg", "song_challenge.svg", "song_challenge_title.svg", "song_note_event.svg", "song_event_song_0.svg"] },
        { "common", ["icon_gold.svg", "icon_diamond.svg", "icon_live.svg", "icon_infinity.svg", "icon_vip.svg", "icon_note.svg",
            "icon_video.svg", "icon_lock.svg", "icon_play.svg", "star_home_bright.svg", "star_home_gray.svg", "label_hot.svg", "label_new.svg",
            "24H.svg", "VIP.svg"] },
        { "brand", ["logo.svg", "loading.svg"] },
    };

    /// <summary>
    /// Both numbers count from zero and the colour runs fastest: Each(8, 4, ...) yields 32 names,
    /// from 0_0, 0_1 up to 7_3.
    /// </summary>
    static IEnumerable<string> Each(int skins, int colours, Func<int, int, string> name) =>
        Enumerable.Range(0, skins).SelectMany(s => Enumerable.Range(0, colours).Select(c => name(s, c)));

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void The_named_set_is_complete(string folder, string[] names) =>
        Assert.DoesNotContain(names, n => !File.Exists(Path.Combine(Pictures, folder, n)));

    [Fact]
    public void Every_theme_has_its_own_sky_with_its_far_shapes_on_file()
    {
        // MaxThemeId is itself a valid id, hence the + 1 in the count.
        var skies = Enumerable.Range(0, SkyThemes.MaxThemeId + 1).Select(SkyThemes.Load).ToList();
        Assert.All(skies, s => Assert.True(s.Picture.StarCount > 0 && s.Picture.Nebulae.Length > 0 && s.FarShapes.Count > 0, s.Name));
        Assert.All(skies.SelectMany(s => s.FarShapes), f => Assert.True(File.Exists(SkyThemes.PictureFileOf(f)), f.Picture));
        Assert.Equal(skies.Count, skies.Select(s => s.Name).Distinct().Count());
        // Joining the heights gives one string per sky, so skies are compared by the printed
        // values and not by collection object. Two themes with the same gradient would collapse
        // into one entry and make the counts differ.
        Assert.Equal(skies.Count, skies.Select(s => string.Join(",", s.Picture.Heights)).Distinct().Count());
    }

    [Fact]
    public void Nothing_by_the_road_uses_a_ball_colour_at_full_strength()
    {
        // GetFiles stays in the named folder unless told otherwise, so the pictures under
        // roads/shop are left out, and themes/far has to be listed on its own.
        var near = Directory.GetFiles(Path.Combine(Pictures, "roads"), "Road*.svg")
            .Concat(Directory.GetFiles(Path.Combine(Pictures, "themes"), "sky_*.json"))
            .Concat(Directory.GetFiles(Path.Combine(Pictures, "themes", "far"), "*.svg"));
        // This is a text search for the exact hex digits, so a dimmed shade passes once a single
        // digit differs from the palette.
        Assert.DoesNotContain(near, f => Palette.Any(c => File.ReadAllText(f).Contains(c, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Each_ball_picture_carries_its_own_palette_colour_and_no_other()
    {
        var faults = new List<string>();
        // No file pattern is given, so every file in these two folders must follow the ball
        // naming; a stray file would make the parse below throw instead of adding a fault.
        foreach (var file in Directory.GetFiles(Path.Combine(Pictures, "balls", "Ball")).Concat(Directory.GetFiles(Path.Combine(Pictures, "balls", "BallSprite"))))
        {
            // The colour is the third part of the name: ball_3_2_f splits into ball, 3, 2 and f,
            // giving colour 2. The skin number before it is not needed here.
            int colour = int.Parse(Path.GetFileNameWithoutExtension(file).Split('_')[2], CultureInfo.InvariantCulture);
            var text = File.ReadAllText(file);
            // Comparing the two booleans covers both faults at once. For colour 2 the text must
            // contain 39DBF2, else it "lacks" it, and must contain none of the other three, else
            // it "uses" them.
            for (int c = 0; c < Palette.Length; c++)
                if (text.Contains(Palette[c], StringComparison.OrdinalIgnoreCase) != (c == colour))
                    faults.Add(Path.GetFileName(file) + (c == colour ? " lacks " : " uses ") + Palette[c]);
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The malformed cases below find their fragments in this text by exact match, spacing
    /// included. After an edit that breaks a match, Replace changes nothing, the text still parses
    /// and the case fails for want of an exception.
    /// </summary>
    const string GoodSky = """
        {"name": "t", "heights": [{"at": -1, "color": "#000000"}, {"at": 1, "color": "#101030"}],
         "stars": {"count": 10, "brightness": 1, "size": 1}, "seed": 3,
         "nebulae": [{"direction": [0, 1, 0], "radius": 20, "color": "#402060", "strength": 0.5}],
         "far": [{"picture": "far/moon", "direction": [0, 0.2, 1], "angle": 10}]}
        """;

    [Fact]
    public void A_sky_file_reads_into_the_painter_picture()
    {
        var sky = SkyThemes.Parse(3, GoodSky);
        Assert.Equal(Color.Hex("#101030"), sky.Picture.Heights[1].Color);
        // The colour in the file has no alpha of its own; the nebula's strength of 0.5 arrives as
        // the alpha.
        Assert.Equal(0.5f, sky.Picture.Nebulae[0].Color.A);
        // The direction in the file, (0, 0.2, 1), is about 1.02 long, so a length of 1 shows that
        // the reader normalises it.
        Assert.Equal(1, sky.FarShapes[0].Direction.Length(), 4);
        Assert.Equal(Path.Combine(Root, "resources", "pictures", "themes", "far", "moon.svg"), SkyThemes.PictureFileOf(sky.FarShapes[0]));
    }

    /// <summary>
    /// Each case swaps one fragment of the valid text and gives a word the error must contain. The
    /// last one drops the bracket that closes the far list, so there the JSON itself is broken
    /// rather than a single field.
    /// </summary>
    [Theory]
    [InlineData("\"#101030\"", "\"purple\"", "colour")]
    [InlineData("{\"at\": 1,", "{\"at\": -2,", "outside")]
    [InlineData("\"count\": 10", "\"count\": -1", "stars.count")]
    [InlineData("[0, 1, 0]", "[0, 0, 0]", "zero")]
    [InlineData("\"far/moon\"", "\"../../secret\"", "not a picture name")]
    [InlineData("\"angle\": 10", "\"angle\": 0", "angle")]
    [InlineData("\"seed\": 3,", "", "seed")]
    [InlineData("}]}", "}", "")]
    public void A_malformed_sky_file_fails_with_the_field_named(string from, string to, string field)
    {
        // The theme number in the message can only come from the id passed in, because the sky
        // text does not hold it.
        var e = Assert.Throws<InvalidDataException>(() => SkyThemes.Parse(2, GoodSky.Replace(from, to, StringComparison.Ordinal)));
        Assert.Contains("theme 2", e.Message, StringComparison.Ordinal);
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Far_shapes_stand_on_the_sky_at_their_angle_and_follow_the_camera()
    {
        using var t = new TestStage();
        // The builder creates the camera first, because the far shapes are handed a reference to
        // it.
        Stage.RegisterScene("Sky", s =>
        {
            var camera = s.AddRoot(new Node("Camera")).AddComponent<Camera>();
            s.AddRoot(new Node("Far")).AddComponent<FarShapes>().Camera = camera;
        });
        var scene = t.Stage.LoadScene("Sky");
        var far = scene.Find("Far")!.Require<FarShapes>();
        far.Show(SkyThemes.Load(1));
        // The camera moves after the shapes are shown and before the frame runs, so the checks
        // below pass only if the shapes are placed relative to the camera and not to the world's
        // origin.
        scene.Find("Camera")!.Position = new Vector3(5, 2, 300);
        t.Frame();

        var moon = far.Node.Find("moon")!.Require<Billboard>();
        var range = far.Node.Find("mountains_blue")!.Require<Billboard>();
        // A shape seen under a full angle of 10 degrees at distance 800 is 2 * 800 * tan(5°),
        // about 140 units wide. The tangent takes half the angle, in radians.
        Assert.Equal(2 * 800 * MathF.Tan(5 * MathF.PI / 180), moon.Size.X, 2);
        Assert.Equal(moon.Size.X, moon.Size.Y, 2);
        // The mountain range is a wide picture, four times as wide as it is high, unlike the
        // square moon.
        Assert.Equal(range.Size.X / 4, range.Size.Y, 2);
        var toMoon = moon.Node.Position - new Vector3(5, 2, 300);
        Assert.Equal(FarShapes.Distance, toMoon.Length(), 1);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.99999 allows roughly a quarter of a degree. This relies on the moon being the first
        // far shape of theme 1.
        Assert.True(Vector3.Dot(SkyThemes.Load(1).FarShapes[0].Direction, Vector3.Normalize(toMoon)) > 0.99999f);
        Assert.False(moon.Material.Fogged);

        // Showing a second theme must replace the shapes of the first. The full list of children
        // is compared, so a leftover mountain range would fail; sorting makes the order of
        // creation irrelevant.
        far.Show(SkyThemes.Load(6));
        t.Frame();
        Assert.Equal(["crystal_spires", "moon"], far.Node.Children.Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Theme_ids_outside_the_shipped_set_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SkyThemes.Load(SkyThemes.MaxThemeId + 1));
}
