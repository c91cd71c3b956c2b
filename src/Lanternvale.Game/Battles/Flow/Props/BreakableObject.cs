/*
 * Counts the hits on a prop and swaps the whole object for its pieces when hp runs out. OnDamage
 * starts Break once, which plays the clip, lets the pieces sink and hides them, while
 * nonBreakableObject stays.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A prop that shakes when it is struck, and at last falls into pieces that sink into the ground.</summary>
public sealed class BreakableObject : Component
{
    public required SceneObject baseObject;
    public SceneObject[] breakingObjects = [];

    /// <summary>What remains standing.</summary>
    public SceneObject? nonBreakableObject;
    public float brokeObjectHeight = 0.5f;
    public float hidingTime = 3;
    public int hp = 1;

    private bool broken;

    public void OnDamage()
    {
        if (broken) return;
        // With hp 3 the prop shakes twice and breaks at the third hit. Once broken is set, further
        // hits are ignored and Break cannot run twice.
        broken = --hp < 1;
        if (broken) Run(Break());
        else Send(nameof(DecayingShake.OnObjectShake), "0.2,0.35");
    }

    /// <summary>
    /// Uses the flag instead of false, so that a hit before the start is not undone.
    /// </summary>
    protected override void WhenStarted() => ShowPieces(broken);

    private void ShowPieces(bool shown)
    {
        baseObject.Active = !shown;
        nonBreakableObject?.Active = shown;
        foreach (var piece in breakingObjects) piece.Active = shown;
    }

    private IEnumerator Break()
    {
        ShowPieces(true);
        var clips = Get<ClipPlayer>();
        clips?.Play();
        while (clips is { IsPlaying: true }) yield return null;

        for (var end = Clock.Time + hidingTime; Clock.Time <= end;)
        {
            yield return null;
            // Each frame takes its share of the height. With 0.5 over 3 seconds, a frame of 0.03
            // seconds lowers a piece by 0.005.
            foreach (var piece in breakingObjects) piece.Transform.Position -= Vector3.Up * (brokeObjectHeight * Clock.Delta / hidingTime);
        }
        foreach (var piece in breakingObjects) piece.Active = false;
    }
}
