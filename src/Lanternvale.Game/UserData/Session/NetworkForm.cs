namespace Lanternvale.Game.UserData;

/// <summary>The fields of one request. A key that ends in "]" names an array, whose values are never scrambled.</summary>
public sealed class NetworkForm
{
    private readonly OrderedDictionary<string, string> dict = [];
    private readonly OrderedDictionary<string, List<string>> arrayDict = [];

    public void AddField(string key, long value) => AddField(key, value.ToString());

    public void AddField(string key, string? value)
    {
        if (key.EndsWith(']'))
        {
            arrayDict.TryAdd(key, []);
            arrayDict[key].Add(value ?? "");
            return;
        }
        if (ContainKey(key)) Log.Warning($"[NetworkForm] overwrite key {key}");
        dict[key] = value ?? "";
    }

    public bool ContainKey(string key) => dict.ContainsKey(key);

    public string? GetField(string key) => dict.GetValueOrDefault(key);

    /// <summary>The pairs that go on the wire. The last two let the server check both keys, and are scrambled in any case.</summary>
    public List<KeyValuePair<string, string>> MakeForm(bool ignoreCrypt = false) =>
    [
        .. dict.Select(field => ignoreCrypt ? field : new(field.Key, NetworkUtilFunctions.EncodeString(field.Value, KeyFor(field.Key)))),
        .. arrayDict.SelectMany(array => array.Value.Select(value => KeyValuePair.Create(array.Key, value))),
        new("v_fk", NetworkUtilFunctions.EncodeString("valid", NetworkUtilFunctions.DefaultCryptKey)),
        new("v_vk", NetworkUtilFunctions.EncodeString("valid")),
    ];

    // The server must read these before it knows whose session key applies.
    private string KeyFor(string field) => field is "act" or "vqguid" or "reqKey" || GetField("act") == "checkVersion"
        ? NetworkUtilFunctions.DefaultCryptKey
        : NetworkUtilFunctions.CryptKey;
}
