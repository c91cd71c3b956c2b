/*
 * Runs the incremental content build on a scratch folder, changing one screen file between runs to
 * see which jobs are repeated.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Templates;

namespace Lanternvale.Game.Tests;

public sealed class ContentBuilderTests : GameTest
{
    [Fact]
    public void OnlyWhatHasChangedIsBuiltAgainAndProblemsAreNotForgotten()
    {
        Write("one/A.xml", "<Object />");
        Write("two/B.xml", "<Object />");
        Assert.Equal(2, Build().JobsRun);
        Assert.Empty(Build().BundlesWritten);

        Write("two/B.xml", "<Object name='Other' />");
        var changed = Build();
        Assert.Equal(1, changed.JobsRun);
        Assert.Equal(["uitwo"], changed.BundlesWritten);

        Write("two/B.xml", "<Object>\n<Oops");
        for (var run = 0; run < 2; run++) Assert.StartsWith("content/screens/two/B.xml:2", Assert.Single(Build().Problems));
    }

    private void Write(string path, string text) =>
        App.WriteAtomically(Path.Combine(Scratch, "content/screens", path), System.Text.Encoding.UTF8.GetBytes(text));

    private ContentBuilder Build()
    {
        // Each run gets a new builder, so what it knows of earlier runs cannot come from the
        // object's own fields.
        var builder = new ContentBuilder(new(Scratch), Path.Combine(Scratch, "out"));
        builder.Build([new MarkupStep()]);
        return builder;
    }
}
