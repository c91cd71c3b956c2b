/*
 * Times three costs of the scene tree in turn, as the caller draws each row from a lazy iterator:
 * objects set up for a later row do not exist while an earlier one is measured.
 */
namespace Lanternvale.Tools.Bench;

/// <summary>What the scene tree itself costs: an idle frame, a clone and a message.</summary>
public sealed class SceneBenchmark : Benchmark
{
    public override IEnumerable<Measurement> Run()
    {
        var template = SceneObject.NewTemplate("Template");
        // Counting from 1 leaves room for the root: 199 parts and the template make 200.
        for (var i = 1; i < 200; i++)
            new SceneObject("Part", template).Add<Idler>(idler => (idler.friend, idler.scores) = (template, [1, 2, 3]));
        yield return Measure("Clone and destroy a template of 200 objects", () => template.Clone().DestroyNow(), maxMilliseconds: 0.5);

        var receiver = new SceneObject("Receiver").Add<Idler>();
        // Boxed once out here, since boxing the int at each send would allocate against the limit
        // of 0 bytes.
        object argument = 3;
        yield return Measure("1,000 messages by name", () =>
        {
            for (var i = 0; i < 1000; i++) receiver.Send(nameof(Idler.Hear), argument);
        }, maxBytes: 0);

        for (var i = 0; i < 10_000; i++)
        {
            var idler = new SceneObject("Idle").Add<Idler>();
            // Indices 0 to 499 get a routine, the other 9,500 none.
            if (i < 500) idler.Run(Sleep());
        }
        yield return Measure("A frame of 10,000 idle objects and 500 routines", () => FrameLoop.Tick(FrameSeconds), 0.2, maxBytes: 0);
    }

    private static IEnumerator Sleep()
    {
        // A wait this long keeps each routine pending through the measured ticks.
        yield return Wait.Seconds(float.MaxValue);
    }

    private sealed class Idler : Component
    {
        public SceneObject? friend;
        public List<int> scores = [];
        public int heard;

        public void Hear(int amount) => heard += amount;
    }
}
