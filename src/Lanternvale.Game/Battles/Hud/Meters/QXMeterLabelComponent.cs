/*
 * Eases a label's number from the previous destination to the new one over meterSpeed seconds,
 * rewriting the text only when the rounded number changes.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A label that counts to each new number.</summary>
public sealed class QXMeterLabelComponent : Component
{
    public required Label meter;
    public string prefix = "";
    public string postfix = "";

    /// <summary>The seconds of one count.</summary>
    public float meterSpeed = 0.3f;

    private int currentMeter;
    private int destMeter;
    private float meterStartT;
    private int? last_meter;

    public void SetDestMeter(int number)
    {
        // A count cut short restarts from its destination, not from the number on show: going from
        // 100 to 200, a call with 300 continues from 200.
        if (number != destMeter) (currentMeter, destMeter, meterStartT) = (destMeter, number, Clock.Time);
    }

    protected override void EachFrame()
    {
        var number = (int)Math.Round(double.Lerp(currentMeter, destMeter, Maths.Clamp01((Clock.Time - meterStartT) / meterSpeed)));
        if (number != last_meter) meter.Text = $"{prefix}{last_meter = number}{postfix}";
    }
}
