namespace Lanternvale.Game.UserData;

// For development servers.
public abstract partial class UserDataManager
{
    public abstract IEnumerator TestSetup(
        string cheat, string value0, string value1, string value2, string value3, Action<bool> responseSuccess);

    public abstract IEnumerator TestGetHero(int vnum, Action<bool> responseSuccess);

    public abstract IEnumerator Cheat(string cheat, params string[] arguments);

    public abstract IEnumerator GetTableDatas(Action<Dictionary<string, string>> response);

    /// <summary>
    /// New heroes of a random kind and of <paramref name="fewestStars"/> to <paramref name="mostStars"/> stars, for a screen opened
    /// with nothing to show; only the sample account makes any, a server none.
    /// </summary>
    public virtual CharacterInformation[] SampleHeroes(int count, int fewestStars, int mostStars) => [];
}
