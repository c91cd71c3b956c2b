using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>One colour of gems in its three grades, with what the player owns of each. A press on a grade selects it.</summary>
public sealed class GemRefinerySlot : Component
{
    private const string GradeMark = "Grade";

    public GEM_TYPE gemType;

    /// <summary>By grade, lowest first.</summary>
    public Picture?[] grade = [];

    public Label[] amounts = [];

    /// <summary>By grade: the frame of the gem chosen in the refinery.</summary>
    public SceneObject?[] chosen = [];
    public GemRefineryScript? gemRefineScript;

    private static UserGemInformation? Gems => UserDataManager.Instance?.userGemInfo;

    public void InitTexturesAndAmounts()
    {
        if (Gems is not { } gems) return;
        for (var i = 0; i < Math.Min(grade.Length, amounts.Length); i++)
        {
            if (grade[i] is not { } picture) continue;
            amounts[i].Text = $"{gems.GetAmount(gemType, i + 1)}";
            // The colour may have changed since the icon was set.
            picture.Texture = UtilFunctions.GetTextureLoader().GetIcon(UserGemInformation.GetIconPath(gemType, i));
        }
    }

    /// <summary>Selects the grade whose number follows "Grade" in the button's name.</summary>
    public void OnGrade(SceneObject button)
    {
        if (gemRefineScript is null || button.Name.Split(GradeMark) is not [_, var number]) return;
        gemRefineScript.SelectGem(gemType, UtilFunctions.NumberOrZero(number) - 1);
    }

    /// <summary>Frames the grade of this colour that the refinery has chosen, and no other; no grade for a colour not chosen.</summary>
    public void MarkChosen(GEM_TYPE type, int index)
    {
        for (var i = 0; i < chosen.Length; i++) chosen[i].SetActive(type == gemType && i == index);
    }

    // The icons come from the loader, which may have them only a frame later; one that is set stays.
    protected override void EachFrame() => SetGemTextures();

    private void SetGemTextures()
    {
        if (Gems is null) return;
        for (var i = 0; i < grade.Length; i++)
        {
            if (grade[i] is { Texture: null } picture)
                picture.Texture = UtilFunctions.GetTextureLoader().GetIcon(UserGemInformation.GetIconPath(gemType, i));
        }
    }
}
