/*
 * Runs the more-games corner in a CatalogueWorld against a ScriptedServer and checks entries,
 * labels, icons, log lines and the requests made. The flow under test is a probe of a known page,
 * a first catalogue fetch that builds the entries, a second fetch that leads to the icons one
 * after another, and a tap that opens a record's link. A test registers its replies before
 * creating the world, steps frames until the routines end, and only then asserts. Replies are set
 * per path, so a single bad one can be tried while everything else stays good.
 */
using System.Net;
using System.Net.Sockets;
using LaneDefence.CatalogueServer;
using LaneDefence.Game.Gates;

namespace LaneDefence.Desktop.Tests.Catalogue;

/// <summary>The more-games catalogue against a real local server: what each kind of reply leads to.</summary>
public sealed class MoreGamesCatalogueTests
{
    private const string Catalogue = MoreGamesChecker.CataloguePath;
    private const string MarkerPage = "<!doctype html><html itemscope itemtype=\"http://schema.org/WebPage\"><body>merhaba</body></html>";

    /// <summary>
    /// Writes each slash as \/, a legal JSON escape, so addresses in the records also exercise the
    /// catalogue's unescaping.
    /// </summary>
    private static string Esc(string url) => url.Replace("/", "\\/", StringComparison.Ordinal);

    /// <summary>
    /// The id is inserted as raw JSON, so the caller chooses its type: "\"7\"" gives a string and
    /// "9" a number. The name goes in unescaped too, which lets a test place its own escape
    /// sequences there.
    /// </summary>
    private static string Rec(string idJson, string name, string icon, string android = "https://example.com/x") =>
        "{\"id\":" + idJson + ",\"name\":\"" + name + "\",\"icon\":\"" + Esc(icon) + "\",\"android\":\"" + Esc(android) + "\"}";

    /// <summary>
    /// The modulo wraps the index, so there can be more icon paths than demo games.
    /// </summary>
    private static byte[] Png(int i) => IconPainter.Png(DemoCatalogue.Games[i % DemoCatalogue.Games.Count]);

    /// <summary>A server whose probe page is good and whose icons /i/N.png are real pictures.</summary>
    private static async Task<ScriptedServer> Server(string? catalogue = null)
    {
        var s = await ScriptedServer.Start();
        s.On("/probe", 200, MarkerPage);
        for (int i = 0; i < 8; i++) s.On("/i/" + i + ".png", Png(i));
        if (catalogue is not null) s.On(Catalogue, 200, catalogue, "application/json");
        return s;
    }

    /// <summary>
    /// The record with id 18 is the one the game recognises as itself and leaves out. Icon and
    /// store numbers equal the record's position, so a request path or an opened link tells which
    /// record it came from.
    /// </summary>
    private static string FiveWithOwnAtTwo(ScriptedServer s) => "[" + string.Join(",",
        Rec("\"7\"", "kırmızı", s.Http + "/i/0.png", "https://example.com/store/0"),
        Rec("\"12\"", "bilgi", s.Http + "/i/1.png", "https://example.com/store/1"),
        Rec("\"18\"", "kendimiz", s.Http + "/i/2.png", "https://example.com/store/2"),
        Rec("\"21\"", "ışık", s.Http + "/i/3.png", "https://example.com/store/3"),
        Rec("\"25\"", "minik", s.Http + "/i/4.png", "https://example.com/store/4")) + "]";

    /// <summary>
    /// Port 0 makes the system pick a free port; stopping the listener leaves a number that was
    /// just free, so a connection to it should be refused.
    /// </summary>
    private static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Theory]
    [InlineData("status 200 with the marker", true)]
    [InlineData("status 298", true)]
    [InlineData("over https", true)]
    [InlineData("status 299", false)]
    [InlineData("status 300", false)]
    [InlineData("status 404", false)]
    [InlineData("marker beyond the first 80 characters", false)]
    [InlineData("no server listening", false)]
    [InlineData("never answers", false)]
    [InlineData("body over the size cap", false)]
    [InlineData("redirect to ftp", false)]
    [InlineData("redirect to file", false)]
    [InlineData("redirect from https to http", false)]
    public async Task The_probe_shows_the_control_and_asks_for_the_catalogue_only_for_a_good_page(string reply, bool online)
    {
        await using var s = await Server();
        // The catalogue is good in every case, so a missing request for it can only be the probe's
        // doing.
        s.On(Catalogue, 200, FiveWithOwnAtTwo(s), "application/json");
        // The reply under test gets a path of its own, which leaves the good page at /probe free
        // to serve as a redirect target.
        string probe = s.Http + "/p";
        switch (reply)
        {
            case "status 200 with the marker": s.On("/p", 200, MarkerPage); break;
            case "status 298": s.On("/p", 298, MarkerPage); break;
            case "over https": s.On("/p", 200, MarkerPage); probe = s.Https + "/p"; break;
            case "status 299": s.On("/p", 299, MarkerPage); break;
            case "status 300": s.On("/p", 300, MarkerPage); break;
            case "status 404": s.On("/p", 404, MarkerPage); break;
            // Seventy spaces move the html tag from offset 15 to offset 85, past the 80 characters
            // looked at, although the page is otherwise the good one.
            case "marker beyond the first 80 characters": s.On("/p", 200, new string(' ', 70) + MarkerPage); break;
            case "no server listening": probe = "http://127.0.0.1:" + ClosedPort() + "/p"; break;
            case "never answers": s.Silent("/p"); break;
            // The page starts with a valid marker, so its length is the only reason to refuse it.
            case "body over the size cap": s.On("/p", 200, MarkerPage + new string('x', Platform.HttpFetcher.MaxTextBytes)); break;
            case "redirect to ftp": s.Redirect("/p", "ftp://127.0.0.1/p"); break;
            case "redirect to file": s.Redirect("/p", "file:///etc/passwd"); break;
            // The redirect leads to the good page, so following it would show the control; the
            // case fails only on the step down from https.
            case "redirect from https to http": s.Redirect("/p", s.Http + "/probe"); probe = s.Https + "/p"; break;
        }
        // Only the silent server needs the short limit; an answer that comes slowly on a busy machine must not run into it.
        using var w = reply == "never answers" ? new CatalogueWorld(s, s.Http, probe, timeoutSeconds: 1) : new CatalogueWorld(s, s.Http, probe);

        int frames = w.RunUntilSettled();

        Assert.Equal(online, w.ButtonShown);
        // A good probe leads to two fetches, one for building the entries and one ahead of the
        // icons. The entries number four because this game's own record is dropped from the five.
        Assert.Equal(online ? 2 : 0, s.Count(Catalogue));
        Assert.Equal(online ? 4 : 0, w.EntryNames.Count);
        // The probe never holds up the frames: a second of silence is some sixty frames or more at this pace.
        if (reply == "never answers") Assert.True(frames > 30, frames + " frames ran while the probe waited");
    }

    [Fact]
    public async Task Without_a_catalogue_server_no_request_is_made_and_the_control_stays_hidden()
    {
        await using var s = await Server();
        // An empty catalogue server turns the whole feature off, the probe included, even though
        // the probe address given here would answer well.
        using var w = new CatalogueWorld(s, "", s.Http + "/probe");
        w.RunUntilSettled();
        Assert.False(w.ButtonShown);
        Assert.Empty(s.Requests);
    }

    [Fact]
    public async Task Five_records_with_this_game_at_position_two_make_four_entries_named_by_position_and_a_tap_opens_that_record()
    {
        await using var s = await Server();
        s.On(Catalogue, 200, FiveWithOwnAtTwo(s), "application/json");
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");

        w.RunUntilSettled();

        // Entries are named by catalogue position, so the dropped record leaves a gap instead of
        // shifting the later names.
        Assert.Equal(["0", "1", "3", "4"], w.EntryNames);
        // Labels are upper-cased by Turkish rules: dotted i becomes İ and dotless ı becomes I.
        // Invariant casing would turn "bilgi" into "BILGI" and fail here.
        Assert.Equal(["KIRMIZI", "BİLGİ", "IŞIK", "MİNİK"], w.Labels);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(w.HasIcon(i)));
        // Catalogue twice, then the icons one by one in catalogue order; the own record's icon is never asked for.
        Assert.Equal(["/probe", Catalogue, Catalogue, "/i/0.png", "/i/1.png", "/i/3.png", "/i/4.png"], s.Requests);

        // Entry "3" is third in the list but fourth in the catalogue, so a tap that used the list
        // index would open the wrong record's link.
        w.TapEntry("3");
        Assert.Equal(["https://example.com/store/3"], w.Opened);
        Assert.True(w.Log.Contains("Game Link ANDROID: \"https://example.com/store/3\""));
    }

    [Fact]
    public async Task Each_entry_keeps_the_placeholder_until_its_own_icon_arrives()
    {
        await using var s = await Server();
        s.On(Catalogue, 200, FiveWithOwnAtTwo(s), "application/json");
        var release = new TaskCompletionSource();
        s.On("/i/1.png", async c =>
        {
            // Waiting with RequestAborted ends the handler when the connection goes away, so a
            // failed test does not leave it hanging on the release.
            await release.Task.WaitAsync(c.RequestAborted);
            c.Response.ContentType = "image/png";
            await c.Response.Body.WriteAsync(Png(1));
        });
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");

        Assert.True(w.Driver.StepUntil(() => { Thread.Sleep(2); return w.EntryNames.Count == 4 && w.HasIcon(0); }, 5000));
        // Extra frames give a later icon the chance to arrive out of turn before the placeholders
        // are checked.
        w.Driver.Step(20);
        Assert.True(w.ShowsPlaceholder(1));
        Assert.True(w.ShowsPlaceholder(2));
        Assert.True(w.ShowsPlaceholder(3));
        // Icons are fetched one after another, so while icon 1 is held back the request for icon 3
        // must not have been sent.
        Assert.DoesNotContain("/i/3.png", s.Requests);

        release.SetResult();
        w.RunUntilSettled();
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(w.HasIcon(i)));
    }

    /// <summary>
    /// The number of fetches tells how far a reply got. One means the reading stopped with an
    /// error, so entries built before the bad record stay but receive no icons; two means it ran to
    /// the end, which an empty array also does.
    /// </summary>
    [Theory]
    [InlineData("empty array", new string[0], 2)]
    [InlineData("object of records", new[] { "0", "2" }, 2)]
    [InlineData("id as a JSON number", new[] { "0" }, 1)]
    [InlineData("id missing", new[] { "0" }, 1)]
    [InlineData("id not digits", new[] { "0" }, 1)]
    [InlineData("escapes", new[] { "0", "1" }, 2)]
    [InlineData("unknown escape", new string[0], 1)]
    [InlineData("trailing backslash", new[] { "0", "1" }, 2)]
    [InlineData("not JSON", new string[0], 1)]
    [InlineData("never answers", new string[0], 1)]
    [InlineData("body over the size cap", new string[0], 1)]
    public async Task What_each_catalogue_reply_builds(string reply, string[] entries, int catalogueFetches)
    {
        await using var s = await Server();
        string icon0 = s.Http + "/i/0.png", icon1 = s.Http + "/i/1.png", icon2 = s.Http + "/i/2.png";
        string two = "[" + Rec("\"7\"", "elma", icon0) + "," + Rec("\"9\"", "armut", icon1) + "]";
        switch (reply)
        {
            case "empty array": s.On(Catalogue, 200, "[]"); break;
            case "object of records":
                // An object's values are taken in order like an array's items and its keys do not
                // matter. The own record in the middle still uses up position 1, hence entries "0"
                // and "2".
                s.On(Catalogue, 200, "{\"a\":" + Rec("\"7\"", "elma", icon0) + ",\"b\":" + Rec("\"18\"", "biz", icon1) + ",\"c\":" + Rec("\"9\"", "armut", icon2) + "}");
                break;
            case "id as a JSON number": s.On(Catalogue, 200, "[" + Rec("\"7\"", "elma", icon0) + "," + Rec("9", "armut", icon1) + "]"); break;
            case "id missing": s.On(Catalogue, 200, "[" + Rec("\"7\"", "elma", icon0) + ",{\"name\":\"armut\"}]"); break;
            case "id not digits": s.On(Catalogue, 200, "[" + Rec("\"7\"", "elma", icon0) + "," + Rec("\"9a\"", "armut", icon1) + "]"); break;
            case "escapes": s.On(Catalogue, 200, "[" + Rec("\"7\"", "\\u00e7ilek", icon0) + "," + Rec("\"9\"", "\\x41\\102i", icon1) + "]"); break;
            case "unknown escape": s.On(Catalogue, 200, "[" + Rec("\"7\"", "el\\qma", icon0) + "]"); break;
            // The stray backslash comes after the closing bracket, where it is ignored and the
            // complete list still counts.
            case "trailing backslash": s.On(Catalogue, 200, two + "\\"); break;
            case "not JSON": s.On(Catalogue, 200, "<html>bakımdayız</html>"); break;
            case "never answers": s.Silent(Catalogue); break;
            // Trailing spaces are valid after the array, so only the size cap can make this reply
            // fail.
            case "body over the size cap": s.On(Catalogue, 200, two + new string(' ', Platform.HttpFetcher.MaxTextBytes)); break;
        }
        using var w = reply == "never answers" ? new CatalogueWorld(s, s.Http, s.Http + "/probe", timeoutSeconds: 1) : new CatalogueWorld(s, s.Http, s.Http + "/probe");

        int frames = w.RunUntilSettled();

        Assert.True(w.ButtonShown);
        Assert.Equal(entries, w.EntryNames);
        Assert.Equal(catalogueFetches, s.Count(Catalogue));
        // Icons belong to the second fetch, so when it does not happen the entries keep the
        // placeholder and no icon path is requested.
        bool iconsFetched = catalogueFetches == 2;
        Assert.Equal(iconsFetched ? entries.Length : 0, s.Requests.Count(p => p.StartsWith("/i/", StringComparison.Ordinal)));
        for (int i = 0; i < entries.Length; i++) Assert.Equal(iconsFetched, w.HasIcon(i));
        if (reply == "escapes") Assert.Equal(["ÇİLEK", "ABİ"], w.Labels);
        if (reply == "object of records") Assert.Equal(["ELMA", "ARMUT"], w.Labels);
        if (reply == "never answers") Assert.True(frames > 30, frames + " frames ran while the catalogue waited");
    }

    [Theory]
    [InlineData("not an image")]
    [InlineData("too large")]
    [InlineData("status 404")]
    [InlineData("redirect to file")]
    [InlineData("redirect from https to http")]
    public async Task An_icon_that_cannot_be_shown_leaves_the_placeholder_with_one_log_line_and_the_next_icons_still_come(string reply)
    {
        await using var s = await Server();
        string first = s.Http + "/bad";
        switch (reply)
        {
            case "not an image": s.On("/bad", System.Text.Encoding.UTF8.GetBytes("<html>not a picture</html>")); break;
            // A well-formed picture 2000 pixels wide and 4 high, from only 32,000 bytes of pixels,
            // so it is refused for its dimensions and not for being unreadable.
            case "too large": s.On("/bad", IconPainter.Encode(new byte[2000 * 4 * 4], 2000, 4)); break;
            // Nothing is registered at /bad, which gives the 404.
            case "status 404": break;
            case "redirect to file": s.Redirect("/bad", "file:///etc/passwd"); break;
            // The target is a real icon that would display if the redirect were followed, so the
            // placeholder shows that the step from https to http was refused.
            case "redirect from https to http": s.Redirect("/bad", s.Http + "/i/0.png"); first = s.Https + "/bad"; break;
        }
        s.On(Catalogue, 200, "[" + Rec("\"7\"", "elma", first) + "," + Rec("\"9\"", "armut", s.Http + "/i/1.png") + "]");
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");

        w.RunUntilSettled();

        Assert.Equal(["0", "1"], w.EntryNames);
        Assert.True(w.ShowsPlaceholder(0));
        Assert.True(w.HasIcon(1));
        Assert.Equal(1, w.Warnings("The icon of more-games record 0"));
        Assert.Equal(0, w.Warnings("record 1"));
    }

    /// <summary>
    /// A null address stands for a record without the android property. The opened value is what
    /// the recorder should have received, or null when nothing may open.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("market://details?id=oyun", null)]
    [InlineData("https://example.com/store/elma", "https://example.com/store/elma")]
    public async Task A_tap_opens_only_a_web_address_and_refuses_anything_else_with_one_log_line(string? android, string? opened)
    {
        await using var s = await Server();
        // Written by hand because Rec always adds an android property.
        string record = android is null
            ? "{\"id\":\"7\",\"name\":\"elma\",\"icon\":\"" + Esc(s.Http + "/i/0.png") + "\"}"
            : Rec("\"7\"", "elma", s.Http + "/i/0.png", android);
        s.On(Catalogue, 200, "[" + record + "]");
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");
        w.RunUntilSettled();

        w.TapEntry("0");

        Assert.Equal(opened is null ? [] : [opened], w.Opened);
        Assert.Single(w.Log.Lines, l => l.message.StartsWith("Game Link ANDROID: ", StringComparison.Ordinal));
        // A missing link is passed over without a warning, unlike a link with a refused scheme,
        // which gets exactly one. The "Game Link" line above is logged in both cases.
        Assert.Equal(android is null || opened is not null ? 0 : 1, w.Warnings("was not opened"));
    }

    /// <summary>After the reply's own escapes are undone, "\\ud800" is left for the JSON reader: a lone surrogate.</summary>
    private const string LoneSurrogate = "\\\\ud800";

    [Theory]
    [InlineData("more games than the panel holds")]
    [InlineData("a name that is not valid Unicode")]
    [InlineData("a link that is not valid Unicode")]
    [InlineData("an icon address that is not valid Unicode")]
    [InlineData("a name of 200,000 characters")]
    public async Task A_hostile_catalogue_builds_a_bounded_list_in_order_and_says_once_what_it_left_out(string reply)
    {
        await using var s = await Server();
        string icon = s.Http + "/i/0.png";
        var records = new List<string>();
        // Fifty records over the limit show that the list is cut; the other cases need only four,
        // enough to have good neighbours on both sides of the altered record at position 1.
        int count = reply == "more games than the panel holds" ? MoreGamesChecker.MaxEntries + 50 : 4;
        for (int i = 0; i < count; i++) records.Add(Rec("\"" + (100 + i) + "\"", "oyun" + i, icon, "https://example.com/store/" + i));
        switch (reply)
        {
            case "a name that is not valid Unicode": records[1] = Rec("\"101\"", "bo" + LoneSurrogate + "zuk", icon); break;
            case "a link that is not valid Unicode": records[1] = Rec("\"101\"", "oyun1", icon, "https://example.com/" + LoneSurrogate); break;
            case "an icon address that is not valid Unicode": records[1] = Rec("\"101\"", "oyun1", s.Http + "/i/" + LoneSurrogate + ".png"); break;
            case "a name of 200,000 characters": records[1] = Rec("\"101\"", new string('ş', 200_000), icon); break;
        }
        s.On(Catalogue, 200, "[" + string.Join(",", records) + "]", "application/json");
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");

        w.RunUntilSettled();

        var names = w.EntryNames;
        switch (reply)
        {
            case "more games than the panel holds":
                Assert.Equal(Enumerable.Range(0, MoreGamesChecker.MaxEntries).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), names);
                Assert.Single(w.Log.Lines, l => l.message.Contains("only the first " + MoreGamesChecker.MaxEntries + " are shown", StringComparison.Ordinal));
                // The cut applies to icons as well: records beyond the limit cause no request. The
                // entries share one icon address, yet it is asked for once per entry.
                Assert.Equal(MoreGamesChecker.MaxEntries, s.Requests.Count(p => p.StartsWith("/i/", StringComparison.Ordinal)));
                break;
            case "a name of 200,000 characters":
                Assert.Equal(["0", "1", "2", "3"], names);
                // The extra character is the ellipsis that marks the cut; upper-casing ş to Ş does
                // not change the length.
                Assert.Equal(MoreGamesChecker.MaxNameLength + 1, w.Labels[1].Length);
                Assert.Equal(new string('Ş', MoreGamesChecker.MaxNameLength) + "…", w.Labels[1]);
                break;
            default:
                // The broken record is passed over; the rest keep their order, names and icons.
                Assert.Equal(["0", "2", "3"], names);
                Assert.Equal(["OYUN0", "OYUN2", "OYUN3"], w.Labels);
                Assert.Equal(1, w.Warnings("not valid Unicode and are not listed (the first at position 1)"));
                Assert.All(Enumerable.Range(0, 3), i => Assert.True(w.HasIcon(i)));
                break;
        }
        Assert.DoesNotContain(w.Log.Lines, l => l.level == Platform.LogLevel.Error);
        // Record 2 is untouched in all the cases, so its tap must open its own link even when the
        // record before it was skipped.
        w.TapEntry("2");
        Assert.Equal(["https://example.com/store/2"], w.Opened);
    }

    [Fact]
    public async Task A_tap_whose_record_changed_to_text_that_is_not_valid_Unicode_opens_nothing_and_throws_nothing()
    {
        await using var s = await Server();
        string icon = s.Http + "/i/0.png";
        int asked = 0;
        // The icons' second fetch of the catalogue, which the taps then read, brings a broken link for the same game.
        s.On(Catalogue, c =>
        {
            // The counter makes the first reply good, so the entry gets built, and later replies
            // broken. It is incremented atomically because requests are handled outside the test's
            // own thread.
            string link = Interlocked.Increment(ref asked) == 1 ? "https://example.com/store/0" : "https://example.com/" + LoneSurrogate;
            c.Response.ContentType = "application/json";
            return c.Response.Body.WriteAsync(System.Text.Encoding.UTF8.GetBytes("[" + Rec("\"7\"", "elma", icon, link) + "]")).AsTask();
        });
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");
        // Component errors are made to throw, so an exception raised while handling the tap fails
        // the test.
        w.Driver.Engine.ThrowOnComponentErrors = true;
        w.RunUntilSettled();
        // Confirms that the broken reply has been fetched before the tap; otherwise the tap could
        // be reading the good link.
        Assert.Equal(2, s.Count(Catalogue));

        w.TapEntry("0");

        Assert.Empty(w.Opened);
        Assert.Single(w.Log.Lines, l => l.message.StartsWith("Game Link ANDROID: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Ninety_five_thousand_records_are_read_while_the_frames_go_on_and_make_one_full_panel()
    {
        await using var s = await Server();
        // As many records as fit under the reply's size cap.
        var body = new System.Text.StringBuilder("[");
        // Each record is 10 characters plus a comma, so the body comes to 95,000 * 10 + 94,999 + 2
        // = 1,045,001 characters. They are all ASCII, which makes the length equal to the byte
        // count compared with the cap below.
        for (int i = 0; i < 95_000; i++) body.Append(i == 0 ? "" : ",").Append("{\"id\":\"7\"}");
        body.Append(']');
        Assert.True(body.Length < Platform.HttpFetcher.MaxTextBytes);
        s.On(Catalogue, 200, body.ToString(), "application/json");
        using var w = new CatalogueWorld(s, s.Http, s.Http + "/probe");

        var slowest = TimeSpan.Zero;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Stepping by hand instead of calling RunUntilSettled allows each frame to be timed. The
        // loop ends once the panel is full; if 30 seconds pass first, the count assertion below
        // reports it.
        while (w.EntryNames.Count < MoreGamesChecker.MaxEntries && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            // The stopwatch is read before the sleep, so the pause that gives the network time is
            // not counted as frame time.
            var frame = System.Diagnostics.Stopwatch.StartNew();
            w.Driver.Step();
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
            Thread.Sleep(1);
        }

        Assert.Equal(MoreGamesChecker.MaxEntries, w.EntryNames.Count);
        // The whole list in one frame took seconds; a batch of entries is a small fraction of that even on a busy machine.
        Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"the slowest frame took {slowest.TotalMilliseconds:0} ms");
    }
}
