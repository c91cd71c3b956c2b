using System.Runtime.CompilerServices;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

public sealed class ScreenTests : GameTest
{
    public ScreenTests() => WidgetRoot.Create();

    private static MessageBox Box => SceneObject.FindComponent<MessageBox>()!;

    [Fact]
    public void OnlyTheTopScreenClosesAndADestroyedOneDoesNotBlock()
    {
        var stack = UILoadManager.Instance;
        SceneObject town = new("Town"), lower = new("Lower"), upper = new("Upper");
        stack.OnWorldMapScene(town);
        stack.Open(lower);
        stack.Open(upper);
        stack.Close(lower);
        Assert.True(lower.Active);

        upper.DestroyNow();
        stack.Close(lower);
        stack.AllClose();
        Assert.Equal((false, town), (lower.Active, Assert.Single(stack.UIStack).Obj));
    }

    // A scene of its own, as a battle is, shows some screens over it itself: they never reach the stack, and once the scene has gone
    // they are stacked again.
    [Fact]
    public void AScreenThatTheRunningSceneShowsItselfStaysOffTheStackUntilTheSceneGoes()
    {
        var stack = UILoadManager.Instance;
        SceneObject town = new("Town"), speed = new("SpeedPanel"), other = new("Other");
        stack.OnWorldMapScene(town);
        var scene = new SceneObject("Scene").Add<SceneOfItsOwn>();
        UILoadManager.Running(scene);
        stack.Open(speed);
        stack.Open(other);
        Assert.Equal((true, other), (speed.Active, stack.UIStack.Peek().Obj));
        stack.Close(speed);
        Assert.Equal((false, 2), (speed.Active, stack.UIStack.Count));

        scene.SceneObject.DestroyNow();
        stack.Open(speed);
        Assert.Equal(speed, stack.UIStack.Peek().Obj);
    }

    [Fact]
    public void OnlyTheTopBarStaysAboveTheScreens()
    {
        SceneObject bar = new("Bar"), menu = new("Menu");
        bar.Add<MyInfoScript>();
        Assert.Equal((true, false), (UILoadManager.TopObjectChecker(bar), UILoadManager.TopObjectChecker(menu)));
    }

    // The registry keeps a screen's instance for the next request. Once its scene is left the screen is gone, and holding on to it
    // kept all of that scene in memory: a destroyed object still knows its parent, and the parent its children.
    [Fact]
    public void TheRegistryLetsGoOfTheScreensOfASceneThatWasLeft()
    {
        var registry = UtilFunctions.GetPrefabLoadManager();
        registry.loadInfos.Add(new() { assetName = "Map", bFindInScene = true });
        var (screen, scene) = OpenMap(registry);
        SceneLoader.Load(new SceneAsset(SceneObject.NewTemplate("Elsewhere")));
        Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(screen.IsAlive);
        Assert.False(scene.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Screen, WeakReference Scene) OpenMap(PrefabLoadManager registry)
    {
        var (map, picture) = (new SceneObject("Map", UtilFunctions.GetUIRoot()), new SceneObject("Act picture", UtilFunctions.GetUIRoot()));
        Assert.Same(map, registry.GetAsset("Map"));
        return (new(map), new(picture));
    }

    [Fact]
    public void ABoxAnswersOnceOrByItselfAndIsNotCountedAfterItIsGone()
    {
        List<bool> answers = [];
        MessageBox.ShowYesNo("first", answers.Add);
        Box.OnRetry();
        Box.OnQuit();
        MessageBox.ShowYesNoWithTimer("second", answers.Add, 2);
        Seconds(1.9f);
        Assert.Equal([true], answers);
        Seconds(0.2f);
        Assert.Equal([true, false], answers);
        // A press in the frame in which the time runs out comes too late.
        MessageBox.ShowYesNoWithTimer("third", answers.Add, 0);
        Box.OnRetry();
        Frames();
        Assert.Equal([true, false, false], answers);

        MessageBox.ShowOk("fourth");
        Box.SceneObject.DestroyNow();
        Assert.Equal(0, MessageBox.waitCount);
    }

    // A box over a window darkens the screen once, and the window with it; when it goes, the window's own dimmer is back.
    [Fact]
    public void OnlyTheNewestDimmerDarkens()
    {
        static Sprite DimmerOf(MessageBox box) => box.SceneObject.Descendant("Dimmer")!.Require<Sprite>();
        MessageBox.ShowOk("under");
        Frames(30);
        var under = DimmerOf(Box);
        var darkness = under.Alpha;
        MessageBox.ShowOk("over");
        Frames(30);
        var over = DimmerOf(SceneObject.FindComponents<MessageBox>().Single(box => DimmerOf(box) != under));
        Assert.Equal((0f, darkness), (under.Alpha, over.Alpha));
        InputQueue.SetKey(Key.Enter, true);
        Frames(3);
        Assert.Equal(darkness, under.Alpha);
        Assert.InRange(darkness, 0.5f, 0.9f);
    }

    // From the frame a box comes over a window, the screen behind them is never lighter than under the window alone, and the stack
    // stays as dark as its darkest dimmer, whichever of the two that is; the box over a bare screen still eases in.
    [Theory]
    [InlineData(0.78f, 0.78f)]
    [InlineData(0.9f, 0.6f)]
    [InlineData(0.5f, 0.8f)]
    public void AStackOfPopupsIsNeverLighterThanTheDarkestOfThem(float underDarkness, float overDarkness)
    {
        static Sprite DimmerOf(MessageBox box) => box.SceneObject.Descendant("Dimmer")!.Require<Sprite>();
        MessageBox.ShowOk("under");
        var under = DimmerOf(Box);
        under.Require<AlphaTween>().To = underDarkness;
        Frames();
        Assert.InRange(under.Alpha, 0, underDarkness - 0.01f);
        Frames(30);
        Assert.Equal(underDarkness, under.Alpha);
        MessageBox.ShowOk("over");
        var over = DimmerOf(SceneObject.FindComponents<MessageBox>().Single(box => DimmerOf(box) != under));
        over.Require<AlphaTween>().To = overDarkness;
        var darkest = MathF.Max(underDarkness, overDarkness);
        for (var frame = 0; frame < 30; frame++)
        {
            Frames();
            Assert.Equal((0f, darkest), (under.Alpha, over.Alpha));
        }
    }

    // A window under another keeps its cross and its title, darkened with the screen by the front one's dimmer, and is itself dark
    // behind nothing: it reads as the window it is, not as a bare frame. Only where the front one's cross stands close by (a window
    // stacked a little lower over it, or a narrower one over a wide one) does the cross under it hide, so that the stack shows one
    // cross, not two a hand apart.
    [Theory]
    [InlineData(300f, 1f)]
    [InlineData(55f, 0f)]
    [InlineData(145f, 0f)]
    public void AWindowUnderAnotherKeepsItsCloseButtonAndTitleUnderTheFrontOnesDimmer(float crossesApart, float underCross)
    {
        static (SceneObject popup, Sprite dimmer, Sprite close, Sprite title) Window(string name, float crossDown)
        {
            var popup = new SceneObject(name, UtilFunctions.GetUIRoot()) { Active = false };
            var dimmer = new SceneObject("Dimmer", popup).Add<Sprite>();
            dimmer.SceneObject.Add<SingleDimmer>();
            var window = new SceneObject("Window", popup);
            var close = new SceneObject("Close", window).Add<Sprite>();
            close.Transform.LocalPosition = new(500, 300 - crossDown, 0);
            return (popup, dimmer, close, new SceneObject("Plaque", window).Add<Sprite>());
        }
        var ((under, underDimmer, underClose, underTitle), (over, overDimmer, overClose, _)) =
            (Window("Under", 0), Window("Over", crossesApart));
        under.Active = true;
        Frames(2);
        over.Active = true;
        Frames(2);
        Assert.Equal((0f, 1f), (underDimmer.Alpha, overDimmer.Alpha));
        Assert.Equal((underCross, 1f, 1f), (underClose.Alpha, underTitle.Alpha, overClose.Alpha));
        Assert.True(DrawingOrder.Compare(overDimmer.SceneObject, underClose.SceneObject) > 0);
        Assert.True(DrawingOrder.Compare(overDimmer.SceneObject, underTitle.SceneObject) > 0);
        over.Active = false;
        Frames(2);
        Assert.Equal((1f, 1f, 1f), (underDimmer.Alpha, underClose.Alpha, underTitle.Alpha));
    }

    // Whatever the order in which popups open and close, only the one drawn in front darkens: a popup opened while one of a higher
    // depth is up waits behind it, and one opened again takes its place among the rest; every open one keeps its cross, as no two
    // stand near. Each step opens (A) or closes (-A) a popup; the outcome names the open ones, in capitals if darkening, in small
    // letters if not.
    [Theory]
    [InlineData("0 0 0", "A B", "a B")]
    [InlineData("0 0 0", "A B -B", "A")]
    [InlineData("0 0 0", "A B -A", "B")]
    [InlineData("0 0 0", "A B C -B", "a C")]
    [InlineData("0 0 0", "A B C -C", "a B")]
    [InlineData("5 0 0", "A B", "A b")]
    [InlineData("5 0 0", "A B C -A", "b C")]
    [InlineData("0 5 0", "A B C", "a B c")]
    [InlineData("0 0 0", "A B -A -B A", "A")]
    [InlineData("0 0 0", "A B -A A", "a B")]
    public void OnlyThePopupDrawnInFrontDarkensWhateverTheOrderTheyCameIn(string depths, string steps, string outcome)
    {
        var popups = depths.Split(' ').Select((depth, i) =>
        {
            var popup = new SceneObject(((char)('A' + i)).ToString(), UtilFunctions.GetUIRoot()) { Active = false };
            popup.Add<Panel>().Depth = int.Parse(depth);
            var dimmer = new SceneObject("Dimmer", popup).Add<Sprite>();
            dimmer.SceneObject.Add<SingleDimmer>();
            var close = new SceneObject("Close", new SceneObject("Window", popup)).Add<Sprite>();
            close.Transform.LocalPosition = new(-400 + i * 400, 0, 0);
            return (popup, dimmer, close);
        }).ToArray();
        foreach (var step in steps.Split(' '))
        {
            popups[step[^1] - 'A'].popup.Active = step[0] != '-';
            Frames(2);
        }
        var seen = popups.Where(p => p.popup.Active).Select(p => p.dimmer.Alpha switch
        {
            1 => p.popup.Name,
            0 => p.popup.Name.ToLowerInvariant(),
            var dark => $"{p.popup.Name}?{dark}",
        });
        Assert.Equal(outcome, string.Join(" ", seen));
        Assert.All(popups.Where(p => p.popup.Active), p => Assert.Equal(1f, p.close.Alpha));
    }

    [Theory]
    [InlineData(false, "button_primary")]
    [InlineData(true, "button_danger")]
    public void OnlyAChoiceThatGivesSomethingUpLooksDangerous(bool dangerous, string look)
    {
        MessageBox.ShowYesNo("Leave?", null, dangerous: dangerous);
        Assert.Equal(look, Box.quitButton.Require<Sprite>().SpriteName);
        Assert.Equal("button_secondary", Box.retryButton.Require<Sprite>().SpriteName);
    }

    // A box of one line, the same with a title, and one of words enough to fill the screen.
    public static TheoryData<int, string?> Boxes => new() { { 1, null }, { 1, "A new land lies open" }, { 14, null } };

    private static void ShowBox(int sentences, string? title) =>
        MessageBox.ShowOk(string.Join(" ", Enumerable.Repeat("The lanterns of the vale wake one by one.", sentences)), title: title);

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABoxIsAsTallAsItsWordsBetweenItsTitleAndItsButtons(int sentences, string? title)
    {
        ShowBox(sentences, title);
        Frames();
        var (words, window) = (Box.messageLabel, Box.SceneObject.Descendant("Window")!.Require<Widget>());
        float Top(Element element) => element.WorldCorners[2].Y;
        float Bottom(Element element) => element.WorldCorners[0].Y;

        Assert.False(words.IsCutOff);
        Assert.True(Bottom(words) >= Top(Box.quitButton.Require<Widget>()) && Bottom(Box.quitButton.Require<Widget>()) > Bottom(window));
        Assert.Equal(title is not null, Box.titleLabel.SceneObject.IsActive);
        if (title is not null) Assert.True(Top(words) <= Bottom(Box.titleLabel));
        Assert.InRange(window.Height, sentences == 1 ? 200 : 400, sentences == 1 ? 248 : 640);
    }

    // A screen whose upper middle shows its own (a title's name) keeps its boxes' tops, title plates included, under a line there;
    // a box too tall for the room under it keeps its foot on the screen instead.
    // A box opened over the screen's own window stands on that window's middle while it is open, narrower than it by the inset at
    // each side with its words wrapped inside, and by the line at its own width once the window is shut.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxAboutAnOpenWindowStandsOnItsMiddle(bool open)
    {
        var screen = MarkupLoader.Template("""
            <Object><Widget name='Under' size='680 288' position='0 -106' />
            <Object script='MessageBoxPlace' top='300' over='#Under' inset='120' /></Object>
            """).Clone(UtilFunctions.GetUIRoot());
        var under = screen.Child("Under")!;
        under.SetActive(open);
        ShowBox(1, null);
        Seconds(0.5f);
        var (panel, window) = (Box.Require<Panel>(), Box.SceneObject.Descendant("Window")!.Require<Widget>());
        var unit = (panel.WorldCorners[2].Y - panel.WorldCorners[0].Y) / panel.LocalArea.Size.Y;
        float Middle(Element element) => (element.WorldCorners[0].Y + element.WorldCorners[2].Y) / 2f;

        if (open) Assert.Equal(Middle(under.Require<Widget>()), Middle(window), 0.5f * unit);
        else Assert.Equal(panel.WorldCorners[2].Y - 300 * unit, window.WorldCorners[2].Y, 0.5f * unit);
        Assert.Equal(open ? 680 - 2 * 120 : 600, window.Width);
        Assert.InRange(Box.messageLabel.PrintedSize.X, 1, Box.messageLabel.Width);
        Assert.InRange(Box.messageLabel.Width, 1, window.Width);
    }

    // A box opened over a window that is up (a box among them) stands a margin inside it at each side with its words wrapped to it,
    // where one as wide as the window ran its frame along the window's; over a wide window or a shut one it keeps its own width.
    [Theory]
    [InlineData("window 600", 1, 600 - 2 * MessageBox.InsetOverWindow)]
    [InlineData("window 600", 3, 600 - 2 * MessageBox.InsetOverWindow)]
    [InlineData("box", 1, 600 - 2 * MessageBox.InsetOverWindow)]
    [InlineData("window 1100", 1, 600)]
    [InlineData("shut 600", 1, 600)]
    public void ABoxOverAWindowStandsInsideIt(string under, int sentences, int width)
    {
        if (under == "box") MessageBox.ShowOk("under");
        else
        {
            var (state, size) = (under.Split(' ')[0], under.Split(' ')[1]);
            var popup = MarkupLoader.Template($"<Popup size='{size} 400' title='Fire Calling' />").Clone(UtilFunctions.GetUIRoot());
            popup.SetActive(state == "window");
        }
        Frames(2);
        ShowBox(sentences, null);
        Seconds(0.5f);
        var box = SceneObject.FindComponents<MessageBox>().Last();
        Assert.Equal(width, box.SceneObject.Descendant("Window")!.Require<Widget>().Width);
        Assert.False(box.messageLabel.IsCutOff);
        Assert.InRange(box.messageLabel.PrintedSize.X, 1, box.messageLabel.Width);
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void AScreenCanKeepItsBoxesUnderALine(int sentences, string? title)
    {
        MarkupLoader.Template("<Object script='MessageBoxPlace' top='300' />").Clone(UtilFunctions.GetUIRoot());
        ShowBox(sentences, title);
        Seconds(0.5f);
        var (screen, window) = (Box.Require<Panel>(), Box.SceneObject.Descendant("Window")!.Require<Widget>());
        var unit = (screen.WorldCorners[2].Y - screen.WorldCorners[0].Y) / screen.LocalArea.Size.Y;
        var plaque = Box.titleLabel.Transform.Parent!.SceneObject.Require<Element>();
        var top = title is null ? window.WorldCorners[2].Y : plaque.WorldCorners[2].Y;

        if (sentences == 1) Assert.Equal(screen.WorldCorners[2].Y - 300 * unit, top, 0.5f * unit);
        else Assert.Equal(screen.WorldCorners[0].Y + 16 * unit, window.WorldCorners[0].Y, 0.5f * unit);
        Assert.True(top < screen.WorldCorners[2].Y);
    }

    [Theory]
    [InlineData(0.99f, 0.96f, 2)]
    [InlineData(0.01f, 0.1f, 1)]
    [InlineData(0.98f, 0.5f, 0)]
    public void ATooltipByTheEdgeOfTheScreenStaysOnIt(float x, float y, int side)
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var point = UtilFunctions.GetUICamera()!.ViewportToWorld(new(x, y, 0));
        var tooltip = UtilFunctions.CreateTooltipBox(point, "Coming in a later update, when the lanterns are lit", TBLR: side)!;
        Frames();
        var (screen, words) = (tooltip.Require<Panel>().WorldCorners, tooltip.GetInChildren<Label>()!.WorldCorners);
        Assert.InRange(Math.Min(words[0].X, words[2].X), screen[0].X, screen[2].X);
        Assert.InRange(Math.Max(words[0].X, words[2].X), screen[0].X, screen[2].X);
    }

    // Beside a point near a side of the screen, the bubble stands above it low on the screen and below it high up, clear of the
    // point's neighbours in a row of buttons; a side that the caller asks for keeps it level with the point.
    [Theory]
    [InlineData(0.2f, 0.1f, 0, 1)]
    [InlineData(0.9f, 0.85f, 0, -1)]
    [InlineData(0.1f, 0.3f, 3, 0)]
    public void ATooltipBesideItsPointStandsClearOfTheRowUnlessASideIsAskedFor(float x, float y, int side, int above)
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var point = UtilFunctions.GetUICamera()!.ViewportToWorld(new(x, y, 0));
        var tooltip = UtilFunctions.CreateTooltipBox(point, "Clear stage 1-4 to unlock this.", TBLR: side)!;
        Frames();
        var words = tooltip.GetInChildren<Label>()!.WorldCorners;
        var (low, high) = (Math.Min(words[0].Y, words[2].Y), Math.Max(words[0].Y, words[2].Y));
        Assert.Equal(above, low > point.Y ? 1 : high < point.Y ? -1 : 0);
    }

    [Fact]
    public void OnePressOfTheBackKeyClosesOneScreen()
    {
        var template = MarkupLoader.Template("<Widget size='50' script='Button UIMethod BackBtnComponent' click='DoHide' />");
        var (newer, older) = (template.Clone(UtilFunctions.GetUIRoot()), template.Clone(UtilFunctions.GetUIRoot()));
        Frames();
        newer.Active = false;
        newer.Active = true;
        InputQueue.SetKey(Key.Escape, true);
        Frames(2);
        Assert.Equal((false, true), (newer.Active, older.Active));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABackKeyPressedWhileARequestLoadsWaitsForIt_AndIsDroppedIfAScreenOpenedMeanwhile(bool anotherOpens)
    {
        var template = MarkupLoader.Template("<Widget size='50' script='Button UIMethod BackBtnComponent' click='DoHide' />");
        var (older, newer) = (template.Clone(UtilFunctions.GetUIRoot()), template.Clone(UtilFunctions.GetUIRoot()));
        var overlay = UtilFunctions.GetLoadingProgress();
        Frames();
        InputQueue.SetKey(Key.Escape, true);
        Frames(3);
        Assert.True(newer.Active);

        var opened = anotherOpens ? template.Clone(UtilFunctions.GetUIRoot()) : null;
        overlay.SetDestroy();
        Frames(2);
        Assert.Equal((anotherOpens, true, true), (newer.Active, older.Active, opened?.Active ?? true));
    }

    // The press is remembered in a static: a screen that closed meanwhile must not answer it when it opens again, nor be held by it.
    [Fact]
    public void ABackKeyPressedForAScreenThatClosesWhileARequestLoadsIsDropped()
    {
        var button =
            MarkupLoader.Template("<Widget size='50' script='Button UIMethod BackBtnComponent' click='DoHide' />").Clone(
            UtilFunctions.GetUIRoot());
        var overlay = UtilFunctions.GetLoadingProgress();
        Frames();
        InputQueue.SetKey(Key.Escape, true);
        Frames(3);
        button.Active = false;
        overlay.SetDestroy();
        Frames(2);
        button.Active = true;
        Frames(2);
        Assert.True(button.Active);
    }

    // A notice closes with its one button; a question with the button that steps back, on whichever side it is; a question whose
    // two answers both do something waits for a click. Enter presses a notice's button, and leaves a question to a click whatever
    // its captions (which questions it answers is in EnterKeyTests). The screen under the box keeps the press to itself either way.
    [Theory]
    [InlineData(Key.Escape, null, null, false)]
    [InlineData(Key.Escape, "Text_Quit", "Text_Cancel", true)]
    [InlineData(Key.Escape, "Text_Cancel", "Text_Unregister", false)]
    [InlineData(Key.Escape, "Text_Retry", "Text_Quit", null)]
    [InlineData(Key.Enter, null, null, false)]
    [InlineData(Key.Enter, "Text_Quit", "Text_Cancel", null)]
    [InlineData(Key.Enter, "Text_Retry", "Text_Quit", null)]
    public void TheKeysPressTheButtonOfABoxThatTheyStandFor(Key key, string? noText, string? yesText, bool? expected)
    {
        var screen = MarkupLoader.Template("<Widget size='50' script='Button UIMethod BackBtnComponent' click='DoHide' />").Clone(
            UtilFunctions.GetUIRoot());
        bool? answer = null;
        if (yesText is null) MessageBox.ShowOk("Saved.", value => answer = value);
        else MessageBox.ShowYesNo("Leave?", value => answer = value, noText, yesText);
        Frames();
        InputQueue.SetKey(key, true);
        Frames(3);
        Assert.Equal((expected, true), (answer, screen.Active));
    }

    [Theory]
    [InlineData(WORLD_TYPE.DUNGEON, 2, 5, DUNGEON_DIFFICULTY.HARD, "DUNGEON_2_0_HARD")]
    [InlineData(WORLD_TYPE.DUNGEON, 40, 5, DUNGEON_DIFFICULTY.HELL, "DUNGEON_0_0_HELL")]
    [InlineData(WORLD_TYPE.ARENA_OFFENSE, 0, 0, DUNGEON_DIFFICULTY.HELL, "ARENA_OFFENSE_0_0_EASY")]
    [InlineData((WORLD_TYPE)99, 1, 1, DUNGEON_DIFFICULTY.EASY, "99_0_0_EASY, Contains: False")]
    public void TheCurtainFallsBackToTheWholeWorldAndThenToItsEasyRow(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, string key)
    {
        var curtain = UtilFunctions.GetPageDoor();
        curtain.Initialize(world, act, stage, difficulty);
        Assert.Contains($"[PageDoor] Key: {key}", Logged.Last(line => line.Contains("[PageDoor] Key")));
        Assert.False(curtain.IsClosed());
        Frames(30);
        Assert.True(curtain.IsClosed());
    }

    [Fact]
    public void ASceneThatHoldsTheCurtainIsShownOnlyOnceItLetsGo()
    {
        var curtain = UtilFunctions.GetPageDoor();
        Frames(30);
        SceneLoader.Load(new SceneAsset(SceneObject.NewTemplate("Town")));
        // The scene's view comes some frames after it starts, as the town's does once it has the account.
        PageDoorScript.Hold();
        Seconds(2);
        Assert.Equal(1, curtain.Cover.Alpha);
        PageDoorScript.LetGo();
        Seconds(1);
        Assert.False(curtain.IsAlive() && curtain.Cover.Alpha > 0);
    }

    [Fact]
    public void TheBusyOverlayStaysUnseenAfterAShortWait()
    {
        // Requests that overlap each have one; together they must not add up to something seen.
        var overlay = UtilFunctions.GetLoadingProgress();
        var others = Enumerable.Range(0, 6).Select(_ => UtilFunctions.GetLoadingProgress()).ToList();
        Seconds(0.5f);
        Assert.DoesNotContain(WidgetRoot.Current!.VisibleWidgets(),
            shown => shown.Widget.GetInParents<LoadingProgressScript>() is not null);
        Assert.NotNull(PointerRouter.HitAt(Screen.Size / 2)?.GetInParents<LoadingProgressScript>());
        others.ForEach(other => other.SetDestroy());
        overlay.SetDestroy();
        overlay.SetDestroy();
        Seconds(0.1f);
        Assert.Equal((0, true), (LoadingProgressScript.LoadingCount, overlay.Shown < 0.01f));
        Seconds(0.5f);
        Assert.False(overlay.IsAlive());

        var slow = UtilFunctions.GetLoadingProgress();
        Seconds(1.6f);
        Assert.Contains(WidgetRoot.Current.VisibleWidgets(),
            shown => shown.Widget is Label && shown.Widget.GetInParents<LoadingProgressScript>() == slow);
    }

    [Theory]
    [InlineData("검(이/가) 나무(이/가)", "검이 나무가")]
    [InlineData("[FF0000]칼[-](을/를) 사과(와/과)", "[FF0000]칼[-]을 사과와")]
    [InlineData("집(/으)로 바다(/으)로 A(은/는)", "집으로 바다로 A는")]
    [InlineData("(이/가)", "가")]
    public void KoreanParticlesFollowTheWordBefore(string text, string expected)
    {
        Localization.Language = "Korean";
        Assert.Equal(expected, KoreanConvertUtil.ConvertPostposition(text));
    }

    [Theory]
    [InlineData(StatusLabelScript.STATTYPE.ATK, "-5", "-5")]
    [InlineData(StatusLabelScript.STATTYPE.ATK, "0", "+0")]
    [InlineData(StatusLabelScript.STATTYPE.CRIRATE, "0.155", "+15%")]
    [InlineData(StatusLabelScript.STATTYPE.RECOVERYRATE, "-0.2", "-20%")]
    public void AStatLineSignsOnlyWhatIsNotBelowZero(StatusLabelScript.STATTYPE type, string value, string shown)
    {
        var line =
            MarkupLoader.Template("<Widget script='StatusLabelScript'><Label bind='StatusLabel' /><Label bind='ValueLabel' /></Widget>")
            .Clone(UtilFunctions.GetUIRoot()).Require<StatusLabelScript>();
        line.Initialize(type, value);
        Assert.Equal(shown, line.ValueLabel.Text);
    }

    [Theory]
    [InlineData(80, 99, 96)]
    [InlineData(120, 100, 84)]
    [InlineData(98, 100, 98)]
    [InlineData(1000, 100, 100)]
    [InlineData(0, 100, 0)]
    public void IconsAreScaledTowardsTheStandardWidth(float width, float standard, float expected) =>
        Assert.Equal(expected, UtilFunctions.GetSpriteResize(new(width, 10), standard).X, 0.01f);
}

public sealed class AccountHelperTests : OfflineTest
{
    [Theory]
    [InlineData("2026-03-02 00:01", "2026-03-02 23:59", false, false, false)]
    [InlineData("2026-03-02", "2026-03-08", true, false, false)]
    [InlineData("2026-03-08", "2026-03-09", true, true, false)]
    [InlineData("2026-03-31", "2026-04-01", true, false, true)]
    [InlineData("2026-01-15", "2027-01-15", true, true, true)]
    public void DateMarkersKnowDaysWeeksAndMonths(string stored, string now, bool day, bool week, bool month)
    {
        Clock.UseVirtualDate(DateTime.Parse(stored));
        UtilFunctions.StoreNowDateTime("Mark");
        Clock.UseVirtualDate(DateTime.Parse(now));
        Assert.Equal((day, week, month), (UtilFunctions.CheckAnotherDay("Mark"), UtilFunctions.CheckAnotherWeek("Mark"),
            UtilFunctions.CheckAnotherMonth("Mark")));
        User.vqguid++;
        Assert.True(UtilFunctions.CheckAnotherDay("Mark"));
    }

    [Theory]
    [InlineData(WORLD_TYPE.DUNGEON, 1, "Text_NotEnoughCost", false)]
    [InlineData(WORLD_TYPE.DUNGEON, 99, "Text_Not_Found_StageInfo", false)]
    [InlineData(WORLD_TYPE.SOUL, 1, "Text_Soul_Cash", true)]
    [InlineData(WORLD_TYPE.ARENA_OFFENSE, 1, "Text_NotEnoughArena", false)]
    [InlineData(WORLD_TYPE.GUILDARENA, 99, "", false)]
    public void EachWorldChecksItsOwnTicket(WORLD_TYPE world, int act, string refusal, bool offersMore)
    {
        User.dungeonCost = User.soulDungeonCost = User.arenaCost = 0;
        var passes = UtilFunctions.CheckDungeonCost(world, act, 1, DUNGEON_DIFFICULTY.EASY, out var error, out var box);
        Assert.Equal((refusal == "", Localization.Get(refusal), offersMore), (passes, error, box == MessageBox.PopupType.POPUP_YESNO));
    }
}

public sealed class SceneOfItsOwn : Component, IShowsScreensItself
{
    public bool ShowsItself(string screen) => screen == "SpeedPanel";
}
