namespace Lanternvale.Engine.Input;

/// <summary>A bank of buttons or keys: which are held, and which changed in this frame.</summary>
internal sealed class Switches(int count)
{
    private readonly bool[] held = new bool[count];
    private readonly bool[] changed = new bool[count];

    public bool IsDown(int index) => Has(index) && held[index];

    public bool WentDown(int index) => Has(index) && held[index] && changed[index];

    public bool WentUp(int index) => Has(index) && !held[index] && changed[index];

    public bool AnyChanged => changed.AsSpan().Contains(true);

    /// <summary>False when the switch has already changed in this frame, so that the change must wait for the next.</summary>
    public bool TrySet(int index, bool down)
    {
        if (!Has(index) || held[index] == down) return true;
        if (changed[index]) return false;
        held[index] = down;
        changed[index] = true;
        return true;
    }

    /// <summary>Hides this frame's change of the switch from whoever asks after this: its press has been answered.</summary>
    public void Take(int index)
    {
        if (Has(index)) changed[index] = false;
    }

    public void BeginFrame() => Array.Clear(changed);

    public void Reset()
    {
        Array.Clear(held);
        Array.Clear(changed);
    }

    private bool Has(int index) => (uint)index < (uint)held.Length;
}
