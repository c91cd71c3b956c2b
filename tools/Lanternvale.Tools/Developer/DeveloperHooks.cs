using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Developer;

/// <summary>Lets a journey play in developer mode, and look at what the developer's tools hold.</summary>
internal static class DeveloperHooks
{
    private static ReportServer? reports;

    private static Game.Developer.Console Console =>
        Game.Developer.Console.Current ?? throw new JourneyFailure("There is no console.");

    /// <summary>As <c>./dev play</c> does: before the game starts, or the title would have been shown without the tools.</summary>
    [JourneyHook]
    public static void DeveloperMode() => Game.Developer.DeveloperMode.TurnOn();

    /// <summary>The text's atlas starts afresh, as it does when it fills, for a shot to show every text drawn again from it.</summary>
    [JourneyHook]
    public static void GlyphsAfresh() => Label.DrawGlyphsAfresh();

    /// <summary>Enough lines of log for the console's window to scroll.</summary>
    [JourneyHook]
    public static void LogLines(int count)
    {
        for (var line = 1; line <= count; line++) Log.Info($"A line of the journey's own, number {line}");
    }

    /// <summary>An exception in a handler, as a fault in a screen would throw it.</summary>
    [JourneyHook]
    public static void ThrowInHandler(string message) =>
        new SceneObject("Faulty").Add<Faulty>().Message = message;

    /// <summary>An entry of that type whose message has that part.</summary>
    [JourneyHook]
    public static void ExpectRecorded(string type, string part)
    {
        if (!Console.log.Split('\n').Any(line => line.StartsWith(type + ": ", StringComparison.Ordinal) && line.Contains(part)))
            throw new JourneyFailure($"The console has recorded no {type} with '{part}'.");
    }

    /// <summary>The window is scrolled back from the newest entries, or shows them.</summary>
    [JourneyHook]
    public static void ExpectConsoleScrolledBack(bool back)
    {
        if (Console.ScrolledBack > 0 != back) throw new JourneyFailure($"The console is scrolled back {Console.ScrolledBack} entries.");
    }

    [JourneyHook]
    public static void ExpectConsoleShown(bool shown)
    {
        if (Game.Developer.Console.is_show != shown) throw new JourneyFailure($"The console is {(shown ? "hidden" : "shown")}.");
    }

    /// <summary>Points the report button at a service on loopback, which takes the report or, refusing, answers otherwise.</summary>
    [JourneyHook]
    public static void ServeReports(bool refuses = false)
    {
        reports?.Dispose();
        reports = new(refuses);
        AssetBundleManager.Instance.serverInfo.BugReporter = reports.Address;
    }

    /// <summary>The last report that the service took holds each of these fields, and each with that value where one is given.</summary>
    [JourneyHook]
    public static void ExpectPosted(string field, string value = "")
    {
        var post = reports?.Posts.LastOrDefault() ?? throw new JourneyFailure("No report has been posted.");
        var part = post.IndexOf($"name={field}", StringComparison.Ordinal) is >= 0 and var at ? at
            : post.IndexOf($"name=\"{field}\"", StringComparison.Ordinal);
        if (part < 0) throw new JourneyFailure($"The report has no field '{field}'.");
        if (!post.AsSpan(part).Contains(value, StringComparison.Ordinal)) throw new JourneyFailure($"'{field}' does not hold '{value}'.");
    }

    /// <summary>A report was kept in the data folder, with a picture of the screen when one was taken.</summary>
    [JourneyHook]
    public static void ExpectReportKept(string summary)
    {
        var folder = Path.Combine(App.DataFolder, BugReportScript.ReportsFolder);
        var kept = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.zip").Order().LastOrDefault() : null;
        if (kept is null) throw new JourneyFailure($"No report is kept in {folder}.");
        using var zip = System.IO.Compression.ZipFile.OpenRead(kept);
        using var text = new StreamReader(zip.GetEntry("report.txt")!.Open());
        if (!text.ReadToEnd().Contains($"summary: {summary}\n", StringComparison.Ordinal))
            throw new JourneyFailure($"The report kept in {kept} is not about '{summary}'.");
        if (zip.GetEntry("log.txt") is null) throw new JourneyFailure("The kept report has no log.");
    }

    /// <summary>The report button's action once more, as a second press would reach it while the panel is up.</summary>
    [JourneyHook]
    public static void PressReportAgain() =>
        (SceneObject.FindComponent<BugReportScript>() ?? throw new JourneyFailure("There is no report button.")).OnBugReport();

    /// <summary>The item builder would send this cheat with these four values.</summary>
    [JourneyHook]
    public static void ExpectItemCheat(string cheat, string set, string kind, string grade, string stars)
    {
        var builder = SceneObject.FindComponent<ItemCheatScript>() ?? throw new JourneyFailure("There is no item builder.");
        var values = ItemCheatScript.CheatKeys(builder.ItemSortScripts) ?? [];
        var sent = $"{ItemCheatScript.CheatName}{builder.currentItemLevel} {string.Join(' ', values)}";
        if (sent != string.Join(' ', cheat, set, kind, grade, stars)) throw new JourneyFailure($"The item builder would send '{sent}'.");
    }

    [JourneyHook]
    public static void ExpectRuneCheat(string kind, string grade)
    {
        var builder = SceneObject.FindComponent<RuneCheatScript>() ?? throw new JourneyFailure("There is no rune builder.");
        if ((builder.GetRuneTypeStr(), builder.GetRuneGradeStr()) != (kind, grade))
            throw new JourneyFailure($"The rune builder would send '{builder.GetRuneTypeStr()}' '{builder.GetRuneGradeStr()}'.");
    }

    /// <summary>The cheat panel's value field holds that text, or with "number" some number.</summary>
    [JourneyHook]
    public static void ExpectCheatValue(int field, string text)
    {
        var panel = SceneObject.FindComponent<CheatManager>() ?? throw new JourneyFailure("There is no cheat panel.");
        var value = panel.Values[field].input.Text;
        if (text == "number" ? !long.TryParse(value, out _) : value != text) throw new JourneyFailure($"Value {field} holds '{value}'.");
    }

    /// <summary>The catalogue counts every hero that the account owns, against its size.</summary>
    [JourneyHook]
    public static void ExpectCatalogueCount()
    {
        var count = SceneObject.Find(HeroInventory.CountName)?.Get<Label>()?.Text;
        var owned = $"{UserDataManager.Instance.charInfo.Count}/{HeroInventory.CatalogueSize}";
        if (count != owned) throw new JourneyFailure($"The catalogue counts '{count}', not '{owned}'.");
    }

    /// <summary>The leader's mark stands on that cell alone, and the account's leader is that cell's hero.</summary>
    [JourneyHook]
    public static void ExpectLeaderMarkOn(string cell)
    {
        var cells = SceneObject.FindComponents<CharacterSlot>().Where(slot => slot.SceneObject.Name.StartsWith(HeroInventory.CellPrefix));
        var marked = cells.Where(slot => slot.playerLeaderMarker is { Active: true }).Select(slot => slot.SceneObject.Name).ToArray();
        if (marked is not [var only] || only != cell) throw new JourneyFailure($"The leader's mark is on {string.Join(", ", marked)}.");
        var leader = cells.Single(slot => slot.SceneObject.Name == cell).ID;
        if (UserDataManager.Instance.userinfo.leaderHeroID != leader) throw new JourneyFailure("The account's leader is another hero.");
    }

    private static float previewYaw;

    [JourneyHook]
    public static void NotePreviewTurn() => previewYaw = PreviewYaw();

    [JourneyHook]
    public static void ExpectPreviewTurned()
    {
        if (MathF.Abs(PreviewYaw() - previewYaw) < 1) throw new JourneyFailure("The drag has not turned the preview.");
    }

    private static float PreviewYaw() =>
        (SceneObject.FindComponent<PreviewCamera>() ?? throw new JourneyFailure("There is no preview camera.")).Transform.Angles.Y;

    private static InventoryHeroSplitContainer HeroPages =>
        SceneObject.FindComponent<InventoryHeroSplitContainer>() ?? throw new JourneyFailure("There is no earlier hero list.");

    /// <summary>Only the first pages have their cells: the others wait until they come into view.</summary>
    [JourneyHook]
    public static void ExpectPagesBuilt(int most)
    {
        var list = HeroPages;
        var built = list.heroGridScripts.Values.Count(page => page.bInitialized);
        if (built == 0 || built > most || list.heroPages.Count <= built)
            throw new JourneyFailure($"{built} of {list.heroPages.Count} pages have their cells.");
    }

    [JourneyHook]
    public static void ExpectListedOnly(PROPERTY_TYPE element)
    {
        if (HeroPages.heroInfos is not { Count: > 0 } heroes || heroes.Any(hero => hero.proto.Prop != element))
            throw new JourneyFailure($"The list holds heroes of another element than {element}, or none.");
    }

    [JourneyHook]
    public static void ExpectListedInOrder(InventoryHeroSplitContainer.SortType order)
    {
        var levels = HeroPages.heroInfos.Select(hero => order == InventoryHeroSplitContainer.SortType.LEVEL ? hero.level : hero.star_rate);
        if (!levels.Zip(levels.Skip(1)).All(pair => pair.First >= pair.Second)) throw new JourneyFailure($"The list is not by {order}.");
    }

    /// <summary>The gear tab shows the change that the item tried on makes to at least one stat.</summary>
    [JourneyHook]
    public static void ExpectTriedOn()
    {
        var panel = SceneObject.FindComponent<HeroScript>() ?? throw new JourneyFailure("There is no hero panel.");
        var shown = HeroScript.StatRows.Count(row => panel.EquipPanel.Descendant(row)?.Get<Label>() is { Enabled: true, Text.Length: > 0 });
        if (shown == 0) throw new JourneyFailure("No stat shows a change.");
    }

    [JourneyHook]
    public static void ExpectTimeScale(float scale)
    {
        if (Clock.Scale != scale) throw new JourneyFailure($"The time scale is {Clock.Scale}.");
    }

    private sealed class Faulty : Component
    {
        public string Message = "";

        protected override void EachFrame()
        {
            SceneObject.Destroy();
            throw new InvalidOperationException(Message);
        }
    }
}
