using System.Reflection;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

public partial class Skill
{
    /// <summary>Marks a field that says what a skill does rather than how it looks: what <see cref="CapyValue"/> copies.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    protected sealed class RuleAttribute : Attribute;

    /// <summary>Writes a level row, and then a monster's own overrides, onto the fields of the same names.</summary>
    public virtual void ApplySkillData(CHeroSkillLevelData? row, IEnumerable<KeyValuePair<string, string>>? fields = null) =>
        TableFields.Write(this, row, fields);

    public void ApplyWorldTypeSkillData()
    {
        (string Field, string Value)[] changes =
            [(ChangeType1, ChangeValue1), (ChangeType2, ChangeValue2), (ChangeType3, ChangeValue3), (ChangeType4, ChangeValue4)];
        foreach (var (field, value) in changes.TakeWhile(change => change.Field is not ("" or "0")))
        {
            if (!TableFields.Write(this, field, value)) Log.Error($"{Name}: {GetType().Name} has no field '{field}'");
        }
    }

    /// <summary>Takes over the rules of this skill's counterpart on a costume's model.</summary>
    public virtual void CapyValue(SceneObject model)
    {
        if (CounterpartOn(model) is not { } source) return;
        foreach (var field in GetType().GetFields())
        {
            if (field.IsDefined(typeof(RuleAttribute)) && field.DeclaringType!.IsInstanceOfType(source))
                field.SetValue(this, field.GetValue(source));
        }
    }

    /// <summary>Points the skill's bone references at its own unit, after it was copied from another model.</summary>
    public virtual void ApplyShootBone()
    {
    }

    protected Skill? CounterpartOn(SceneObject model) => model.GetAll<Skill>().FirstOrDefault(skill => skill.Slot == Slot);

    protected SceneObject? OwnBone(SceneObject? bone) => bone == null ? null : SceneObject.Descendant(bone.Name) ?? bone;
}
