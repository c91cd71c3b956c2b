namespace Lanternvale.Game.Assets;

public partial class AssetBundleManager { public static AssetBundleManager Instance { get; } = new(); public byte[]? LoadGameDataBin() => null; }
