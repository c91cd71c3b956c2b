/*
 * Gives development builds test commands, a single hero on request, and the data tables straight
 * from the table server.
 */
using System.Text;

namespace Lanternvale.Game.UserData;

// For development servers.
public sealed partial class UserDataManagerNetwork
{
    /// <summary>
    /// The four values go out in order under one repeated key, so each one's position is its
    /// meaning to the server.
    /// </summary>
    public override IEnumerator TestSetup(
        string cheat, string value0, string value1, string value2, string value3, Action<bool> responseSuccess) =>
        Ask("test/testCheat").With("testId", NetworkUtilFunctions.TestId).With("cheat", cheat)
            .WithEach("cheat_args[]", [value0, value1, value2, value3]).Reply(responseSuccess);

    public override IEnumerator TestGetHero(int vnum, Action<bool> responseSuccess) =>
        Ask<TestGetHeroResult>("testGetHeroOne").With("vnum", vnum)
            .Then(result =>
            {
                // Stored before the callback runs, so that the callback can already find the hero
                // in charInfo. A reply without a hero answers false, just as a refusal does.
                if (result.newCharacter != null) Store(charInfo, result.newCharacter);
                responseSuccess(result.newCharacter != null);
            })
            .Else(_ => responseSuccess(false));

    public override IEnumerator Cheat(string cheat, params string[] arguments) => Refuse(nameof(Cheat));

    /// <summary>
    /// Goes to the table server by its own address instead of through Ask. The decoded tables are
    /// kept in csv_tables and the same dictionary is handed to the caller; on failure the caller
    /// gets an empty one and csv_tables stays as it was.
    /// </summary>
    public override IEnumerator GetTableDatas(Action<Dictionary<string, string>> response) =>
        new Command<TableDataResult>(this).To($"http://{Servers.TableServerHost}:{Servers.TableServerPort}/cdn/tables/download.php")
            .Then(result => response(
                csv_tables = result.data.ToDictionary(table => table.Key, table => Encoding.UTF8.GetString(table.Value))))
            .Else(_ => response([]));

    public sealed class TestGetHeroResult : DefaultResult
    {
        public CharacterInformation? newCharacter;
    }

    public sealed class TableDataResult : DefaultResult
    {
        public Dictionary<string, byte[]> data = [];
    }
}
