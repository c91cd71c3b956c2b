using Microsoft.CodeAnalysis;

namespace Lanternvale.Analyzers.Tests;

/// <summary>
/// Each rule over a small source that holds both what it must report and what it must let stand: the test names the lines that
/// are reported, so a rule that reports too much fails as surely as one that misses.
/// </summary>
public sealed class RuleTests
{
    [Fact]
    public async Task MessageNamesMustBeAnswered()
    {
        const string source = """
            using System;
            using Lanternvale.Engine.Scenes;
            namespace Lanternvale.Game
            {
                [AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field)] sealed class MessageNameAttribute : Attribute { }
                [AttributeUsage(AttributeTargets.Field)] sealed class UnansweredAttribute : Attribute { }

                class Door : Component
                {
                    public void Open() { }
                    public void Knock(int times) { }
                    public void TwoArguments(int a, int b) { }
                    public static void Shared() { }
                }

                class Caller : Component
                {
                    [Unanswered] private const string ForWhoeverListens = "Nobody";
                    private const string Misspelt = "Opne";
                    [MessageName] public string onClick = "Knock";
                    [MessageName] public string onHover = "Hover";

                    static void Send([MessageName] string message) { }
                    static void Log(string text) { }

                    void Run()
                    {
                        Send(nameof(Door.Open));
                        Send(nameof(Door.Knock));
                        Send(ForWhoeverListens);
                        Send(Misspelt);
                        Send("TwoArguments");
                        Send("Shared");
                        Log("Opne");
                        onClick = "Opne";
                        onClick = ForWhoeverListens;
                    }
                }
            }
            """;

        var found = await Compiled.Diagnose(new NamesAnalyzer(), source);

        // An answer is a component's own method with one parameter or none; a static one, or one of two, answers nothing.
        Assert.Equal(
            ["LV0005 [MessageName] public string onHover = \"Hover\";", "LV0005 Send(Misspelt);", "LV0005 Send(\"TwoArguments\");",
                "LV0005 Send(\"Shared\");", "LV0005 onClick = \"Opne\";"],
            Lines(found, source));
    }

    [Fact]
    public async Task ScriptFieldsAreInTheProjectsCasing()
    {
        const string source = """
            using Lanternvale.Engine.Scenes;
            class Panel : Component
            {
                public int goodName;
                public int BadName;
                public int bad_name;
                public int KeptName;
                public static int SharedName;
                public const int LIMIT = 1;
                protected int HiddenName;
                public int Property { get; set; }
            }
            class Record
            {
                public int WireName;
            }
            class Frame : Panel
            {
                public int LateName;
            }
            """;
        var kept = new Dictionary<string, string> { ["dir/PublicFieldNames.txt"] = "# let stand\nPanel.KeptName\n" };

        var camel = await Compiled.Diagnose(new FieldCasingAnalyzer(), source, kept, "camelCase");
        Assert.Equal(["LV0006 public int BadName;", "LV0006 public int bad_name;", "LV0006 public int LateName;"], Lines(camel, source));
        Assert.Contains("'badName'", camel[0].GetMessage());

        var pascal = await Compiled.Diagnose(new FieldCasingAnalyzer(), source, kept, "PascalCase");
        Assert.Equal(["LV0006 public int goodName;", "LV0006 public int bad_name;"], Lines(pascal, source));
        Assert.Contains("'BadName'", pascal[1].GetMessage());

        // A project that sets no casing is not held to one.
        Assert.Empty(await Compiled.Diagnose(new FieldCasingAnalyzer(), source, kept));
    }

    [Fact]
    public async Task PublicStaticsCannotBeChangedByAnyone()
    {
        const string source = """
            public class Shared
            {
                public static int Count;
                public static int Listed;
                public static readonly int[] Table = [];
                public const int Limit = 1;
                public static int Changed { get; set; }
                public static int Read { get; private set; }
                internal static int Inside;
                private static int mine;
                public int Instance;
                public static int Touch() => mine++;
            }
            class Hidden
            {
                public static int Count;
            }
            """;
        var kept = new Dictionary<string, string> { ["PublicStatics.txt"] = "Shared.Listed\n" };

        var found = await Compiled.Diagnose(new StaticsAnalyzer(), source, kept);
        Assert.Equal(["LV0007 public static int Count;", "LV0007 public static int Changed { get; set; }"], Lines(found, source));

        // A project that hands the rule no list is not held to it.
        Assert.Empty(await Compiled.Diagnose(new StaticsAnalyzer(), source));
    }

    /// <summary>Each diagnostic's id with the source line that it points at.</summary>
    private static List<string> Lines(IEnumerable<Diagnostic> found, string source) =>
        [.. found.Select(each => $"{each.Id} {source.Split('\n')[each.Location.GetLineSpan().StartLinePosition.Line].Trim()}")];
}
