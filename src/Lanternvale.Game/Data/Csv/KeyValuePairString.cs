namespace Lanternvale.Game.Data;

/// <summary>A cell with the name of its column.</summary>
public struct KeyValuePairString(string key, string value)
{
    public string Key = key;
    public string Value = value;
}
