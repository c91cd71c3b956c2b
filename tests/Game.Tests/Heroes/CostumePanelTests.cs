using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

/// <summary>The outfits panel of the hero screen, on the sample account.</summary>
public sealed class CostumePanelTests : HeroWidgetTest
{
    // The outfits stand where the stats do, as tall, so the stats give way while they show; they come back as the outfits close,
    // but not while a sale's list has taken their place.
    [Fact]
    public void TheOutfitsTakeThePlaceOfTheStats_AndTheirTwoRowsFillTheirSheet()
    {
        var screen = HeroScreen();
        Complete(Open());
        Frames(2);
        Assert.True(Shown(screen.heroStatInfo));
        var sheet = screen.heroCostumeScript.GetAllInChildren<Widget>(includeInactive: true)
            .First(part => part.SceneObject.Name == "Sheet");

        // Rowan has his own clothes and one costume, and no look but the plain clothes: one line of looks and two outfits.
        screen.SelectedCharacterID = UserDataManager.Instance.charInfo.Values.First(hero => hero.vnum == Rowan).id;
        screen.OnCostume();
        Frames(2);
        Assert.False(Shown(screen.heroStatInfo));
        Assert.Equal(2, screen.heroCostumeScript.GetAllInChildren<HeroCostumeSlot>().Count());
        Assert.Equal(608, sheet.Height);
        // Both rows show whole, with room for a second line of looks (44) over them, and leave less than another row would take.
        var list = screen.heroCostumeScript.costumeScroll!;
        var (rows, room) = (list.Content.Size.Y, list.Panel.LocalArea.Size.Y);
        Assert.InRange(room - rows, LooksLine, LooksLine + OutfitRow / 2);

        // Rowan awakened is shown in two more looks: under their second line the two rows fill the list to the pixel.
        screen.SelectedCharacterID = UserDataManager.Instance.charInfo.Values.First(hero => hero.vnum == AwakenedRowan).id;
        screen.OnCostume();
        Frames(2);
        Assert.Equal(list.Panel.LocalArea.Size.Y, list.Content.Size.Y, 0.5f);

        screen.heroCostumeScript.OnClose();
        Assert.True(Shown(screen.heroStatInfo));

        screen.OnCostume();
        screen.OnSelectSell();
        Assert.False(Shown(screen.heroStatInfo));
        Assert.False(Shown(screen.heroCostumeScript));
        screen.OffSelectSell(false);
        Assert.True(Shown(screen.heroStatInfo));

        // As the lobby opens it, inside a frame.
        IEnumerator Open()
        {
            yield return null;
            screen.Initialize(WorldInventoryScript.CurrentMenu.INFO, null, behindCurtain: true);
        }
    }

    private const float LooksLine = 44, OutfitRow = 214;
    private const int AwakenedRowan = 90103;
}
