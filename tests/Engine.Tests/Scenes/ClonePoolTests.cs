/*
 * Checks that a copy handed out by ClonePool matches a fresh clone, and when the pool refuses,
 * drops or destroys a copy. The tests build templates from markup, take copies, use them, give
 * them back or retire them, and look at what the next Take returns. StateOf turns a tree's
 * component fields and transforms into lines of text by reflection, so two copies can be compared
 * whole. The components at the end log their creation and enabling to the static Calls, which
 * shows when the pool wakes a copy.
 */
using System.Reflection;

namespace Lanternvale.Engine.Tests;

public sealed class ClonePoolTests : EngineTest
{
    /// <summary>
    /// Static because the nested components write to it without knowing the test; it therefore
    /// outlives a single test.
    /// </summary>
    private static readonly CallLog Calls = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so this clears what the last one left in the
    /// static log.
    /// </summary>
    public ClonePoolTests() => Calls.Clear();

    private static SceneObject Template() =>
        MarkupLoader.Template("<Object name='Spark' script='Flicker' power='3'><Object name='Glow' script='Flicker' power='5' /></Object>");

    [Fact]
    public void AReusedCopyStartsAsANewCloneWouldAndHoldsNothingOfItsLastUse()
    {
        // A copy is first changed in as many ways as possible, so that anything the pool fails to
        // put back shows up against a fresh clone below.
        var template = Template();
        var used = ClonePool.Take(template, Vector3.One, Quaternion.Identity);
        Frames();
        // On the root this takes power from 3 to 13, on Glow from 5 to 15, and fills the private
        // fields too.
        foreach (var flicker in used.GetAllInChildren<Flicker>(includeInactive: true)) flicker.Use();
        used.Transform.LocalScale = new Vector3(4);
        used.Child("Glow")!.Active = false;
        (used.Name, used.Child("Glow")!.Name) = ("Spent", "Dim");
        // This call is still pending when the copy is given back. If it survived, it could fire in
        // the 60 frames below, during the copy's next use.
        used.Get<Flicker>()!.CallAfter(0.5f, () => Calls.Add("late call"));
        Assert.Equal(0, used.Returns);
        // Giving the same copy twice succeeds both times but counts once. If it were queued twice,
        // two takers could get the same object.
        Assert.True(ClonePool.Give(used));
        Assert.True(ClonePool.Give(used));
        Assert.Equal((1, 1), (ClonePool.Waiting(template), used.Returns));

        // Drops what the first use logged, so that the next check sees only what the reuse causes.
        Calls.Clear();
        var reused = ClonePool.Take(template, new Vector3(7, 0, 0), Quaternion.Identity);
        Assert.Same(used, reused);
        Assert.Equal("Spark(Clone)/Glow", reused.Child("Glow")?.Path);
        Assert.Equal(0, ClonePool.Waiting(template));
        // Reuse runs WhenCreated and WhenEnabled again, the parent before the child, just as a
        // first creation does.
        Assert.Equal(["Spark(Clone) created", "Spark(Clone) enabled", "Glow created", "Glow enabled"], Calls.Take());
        Assert.Equal((new Vector3(7, 0, 0), Vector3.One), (reused.Transform.Position, reused.Transform.LocalScale));
        // WhenCreated looks the partner up by name, so with partner cleared it would find nothing
        // if Glow were still called Dim at that moment.
        Assert.Same(reused.Child("Glow"), reused.Get<Flicker>()!.partner);

        // Cloned at the same place as the reused copy, because StateOf compares positions too.
        var fresh = template.Clone(new Vector3(7, 0, 0), Quaternion.Identity);
        Assert.Equal(StateOf(fresh), StateOf(reused));
        // The states are compared again after both have run side by side, to catch leftovers that
        // show only as time passes.
        Frames(60);
        Assert.DoesNotContain("late call", Calls);
        Assert.Equal(StateOf(fresh), StateOf(reused));
    }

    [Fact]
    public void StockedCopiesWaitAsleepAndAreHandedOutBeforeAnyNewCloneAsNewClonesWouldBe()
    {
        var template = Template();
        ClonePool.Stock(template, 2);
        // Stock fills up to a number and does not add to it: after 2, asking for 1 leaves 2
        // waiting.
        ClonePool.Stock(template, 1);
        Frames();
        Assert.Equal(2, ClonePool.Waiting(template));
        // A stocked copy has not been through WhenCreated; that waits until it is taken.
        Assert.Empty(Calls);
        // The list is fixed here, before the clones made below get the same name, so it holds just
        // the two stocked copies.
        var stocked = SceneObject.Roots.Where(root => root.Name == "Spark(Clone)").ToList();
        Assert.Equal(2, stocked.Count);
        Assert.All(stocked, copy => Assert.False(copy.IsActive));

        var first = ClonePool.Take(template, Vector3.One, Quaternion.Identity);
        Assert.Contains(first, stocked);
        Assert.Equal(["Spark(Clone) created", "Spark(Clone) enabled", "Glow created", "Glow enabled"], Calls.Take());
        Assert.Equal(StateOf(template.Clone(Vector3.One, Quaternion.Identity)), StateOf(first));
        // Two were stocked and one is gone, so this Take uses up the stock and the next has to
        // make a new clone.
        Assert.Contains(ClonePool.Take(template, Vector3.Zero, Quaternion.Identity), stocked);
        Assert.DoesNotContain(ClonePool.Take(template, Vector3.Zero, Quaternion.Identity), stocked);

        // Keeper is not marked Reusable, and one such component in the tree is enough for Stock to
        // make nothing.
        var mixed = MarkupLoader.Template("<Object name='Mixed' script='Flicker'><Object script='Keeper' /></Object>");
        ClonePool.Stock(mixed, 3);
        Assert.Equal(0, ClonePool.Waiting(mixed));
    }

    [Fact]
    public void TheTemplatesThatATreeNamesIncludeThoseThatTheyNameInTurnButNoLiveObject()
    {
        var (burst, spark, ring) =
            (Template(), Template(), MarkupLoader.Template("<Object name='Ring'><Object script='Holder' /></Object>"));
        // Spark is named only from inside ring, so finding it means following a template into its
        // own components. The null entry must be passed over.
        ring.Child("Object")!.Require<Holder>().effects = [spark, ring, null];
        var unit = new SceneObject("Unit");
        var holder = new SceneObject("Hand", unit).Add<Holder>();
        (holder.effect, holder.effects) = (ring, [new SceneObject("Live"), burst]);

        // Compared as a set, since the order of the templates does not matter; the object named
        // Live must be missing.
        Assert.Equal(new HashSet<SceneObject>([ring, spark, burst]), ClonePool.TemplatesNamedBy(unit));
    }

    [Fact]
    public void AReusedCopyKeepsAListOfItsOwnPartsOnlyWhileItHoldsWhatTheTemplateGives()
    {
        var template =
            MarkupLoader.Template("<Object script='Linker' parts='#A, #B' more='#B'><Object name='A' /><Object name='B' /></Object>");
        var used = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).Require<Linker>();
        // Holds on to the collections themselves, so that the checks below can tell a kept one
        // from a new one with equal contents.
        var (parts, more) = (used.parts, used.more);
        Assert.Equal([used.SceneObject.Child("A"), used.SceneObject.Child("B")], parts);
        // Now more no longer holds what the template gives, while parts still does. Only more may
        // be replaced on reuse.
        more[0] = used.SceneObject;
        ClonePool.Give(used.SceneObject);

        var reused = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).Require<Linker>();
        Assert.Same(used, reused);
        Assert.Same(parts, reused.parts);
        Assert.NotSame(more, reused.more);
        Assert.Equal([reused.SceneObject.Child("B")!], reused.more);
    }

    [Fact]
    public void ARetiredPartOfAPooledCopyIsSwitchedOffButWhatWasHungOnItIsDestroyed()
    {
        var template = Template();
        var copy = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        // Hung under the pooled copy but not part of it: it comes from another Template call and
        // was not taken from the pool.
        var hung = Template().Clone(copy);
        ClonePool.Retire(copy.Child("Glow")!);
        ClonePool.Retire(hung);
        // Destruction takes effect in a frame, so hung would still count as alive before this.
        Frames();
        Assert.Equal((true, false, false), (copy.Child("Glow")!.IsAlive(), copy.Child("Glow")!.Active, hung.IsAlive()));

        // Retiring the root of a pooled copy gives it back: the next Take returns the same object,
        // with its switched-off part on again.
        ClonePool.Retire(copy);
        Assert.Same(copy, ClonePool.Take(template, Vector3.Zero, Quaternion.Identity));
        Assert.True(copy.Child("Glow")!.Active);

        // A plain clone has no pool to return to, so retiring it destroys it.
        var loose = Template().Clone();
        ClonePool.Retire(loose);
        Frames();
        Assert.False(loose.IsAlive());
    }

    [Fact]
    public void ATreeWithAComponentThatCannotStartAfreshIsAlwaysCopiedNew()
    {
        var template = MarkupLoader.Template("<Object name='Mixed' script='Flicker'><Object script='Keeper' /></Object>");
        var copy = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(ClonePool.Give(copy));
        // Each component of this one is reusable, but it was not made by Take, so the pool refuses
        // it.
        Assert.False(ClonePool.Give(Template().Clone()));
        Assert.NotSame(copy, ClonePool.Take(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ACopyWhoseTreeChangedAfterItWasGivenBackIsDestroyedNotHandedOut()
    {
        var template = Template();
        var changed = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        ClonePool.Give(changed);
        // The change comes after Give has accepted the copy, so only a check in Take can notice
        // it.
        _ = new SceneObject("Extra", changed);

        var taken = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(changed, taken);
        // No frame has run since Take, so the changed copy must be gone by the time Take returns.
        Assert.False(changed.IsAlive());
        Assert.Null(taken.Child("Extra"));
    }

    [Fact]
    public void ASceneLoadEmptiesThePool()
    {
        var template = Template();
        var copy = ClonePool.Take(template, Vector3.Zero, Quaternion.Identity);
        ClonePool.Give(copy);
        SceneLoader.Load(new SceneAsset(MarkupLoader.Template("<Scene><Object name='New' /></Scene>")));
        Frames();

        Assert.False(copy.IsAlive());
        Assert.Equal(0, ClonePool.Waiting(template));
        // The pool still works after being emptied: it makes a new copy instead of handing out a
        // dead one.
        Assert.True(ClonePool.Take(template, Vector3.Zero, Quaternion.Identity).IsAlive());
    }

    [Fact]
    public void EveryReusableComponentOfTheEngineCanBeRenewed()
    {
        // Goes through the engine's own assembly, so an engine component newly marked Reusable is
        // tested without being listed here.
        var reusable = typeof(Component).Assembly.GetTypes().Where(type => type.IsDefined(typeof(ReusableAttribute))).ToList();
        // Assert.All passes on an empty list, so this keeps the test from passing without checking
        // anything.
        Assert.NotEmpty(reusable);
        Assert.All(reusable, type => Assert.True(Blueprint.Of(type).IsReusable, type.Name));
    }

    /// <summary>Every field of every component below the engine's own, as text: what a reused copy must have as a new one has it.</summary>
    internal static List<string> StateOf(SceneObject root) =>
    [
        .. root.GetAllInChildren<Component>(includeInactive: true).SelectMany(component => Blueprint.Lineage(component.GetType())
            .TakeWhile(level => level != typeof(Component))
            .SelectMany(level => level.GetFields(Blueprint.AnyInstance | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsDefined(typeof(KeptOnReuseAttribute)))
            .Select(field => $"{component.SceneObject.Path}.{field.Name} = {Show(field.GetValue(component))}")),
        .. Tree(root).Select(node => $"{node.Path} {node.Active} {node.Transform.LocalPosition} {node.Transform.LocalScale}"),
    ];

    /// <summary>
    /// Gives a node before its children and the children in order, so that like trees give their
    /// lines in the same order.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject node) => [node, .. node.Children.SelectMany(Tree)];

    /// <summary>
    /// The order of the cases matters: a string is also an enumerable and would otherwise be split
    /// into characters. Collections are shown by their contents, item by item, so levels after one
    /// Use reads [1].
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string text => text,
        SceneObject or Component => value.ToString()!,
        System.Collections.IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Show))}]",
        _ => value.ToString()!,
    };

    /// <summary>
    /// Has fields of several kinds, public and private, plain values, lists and references, so that
    /// renewing is tested on each of them.
    /// </summary>
    [Reusable]
    public sealed class Flicker : Component
    {
        public int power;
        public List<int> levels = [];
        public SceneObject? partner;

        private int uses;
        private float? timer;
        private readonly List<string> seen = [];
        private SceneObject? target;

        /// <summary>
        /// Changes each field except partner. A first call leaves uses at 1 and levels at [1]; a
        /// second would make them 2 and [1, 2].
        /// </summary>
        public void Use()
        {
            (power, uses, timer, target) = (power + 10, uses + 1, 2.5f, SceneObject);
            levels.Add(uses);
            seen.Add("used");
        }

        protected override void WhenCreated()
        {
            // Fills partner only where it is null. Glow has no child of that name, so its own
            // partner stays null.
            partner ??= SceneObject.Child("Glow");
            Calls.Add($"{Name} created");
        }

        protected override void WhenEnabled() => Calls.Add($"{Name} enabled");
    }

    [Reusable]
    public sealed class Linker : Component
    {
        public SceneObject?[] parts = [];
        public List<SceneObject> more = [];
    }

    /// <summary>
    /// Has no Reusable attribute, which is what bars a tree that contains it from the pool.
    /// </summary>
    public sealed class Keeper : Component
    {
        public int count;
    }

    public sealed class Holder : Component
    {
        public SceneObject? effect;
        public List<SceneObject?> effects = [];
    }
}
