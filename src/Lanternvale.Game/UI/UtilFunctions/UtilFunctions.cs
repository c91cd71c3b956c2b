using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.UI;

/// <summary>The helpers that nearly every screen and battle component uses. This file finds and copies scene objects.</summary>
public static partial class UtilFunctions
{
    public const string CurtainName = "Loading_PageDoor";

    /// <summary>The kept object's name under which a battle's entry hands over what it is fought with.</summary>
    public const string enter_battle_info_key = "enterBattleInfo";

    private const string uiroot_key = "UI Root";
    private const string RegistryName = "PrefabLoadingManager";

    private static PrefabLoadManager? prefabLoadManager;
    private static LoadFaceIcons? textureLoader;

    public static SceneObject? GetUIRoot()
    {
        var root = QXGlobalGO.Instance.Find(uiroot_key) ?? SceneObject.FindByTag("UIRoot") ?? SceneObject.Find("UI Root (2D)");
        QXGlobalGO.Instance.SetGlobalGO(uiroot_key, root);
        return root;
    }

    public static Camera? GetUICamera() => GetUIRoot()?.Get<WidgetRoot>()?.Camera;
    public static Camera? GetMainCamera() => Camera.Main;

    public static PrefabLoadManager GetPrefabLoadManager()
    {
        if (prefabLoadManager.IsAlive()) return prefabLoadManager;
        var registry = SceneObject.Find(RegistryName) ?? BuiltIn.Load<SceneObject>(RegistryName)?.Clone()
            ?? throw new InvalidOperationException("[UtilFunctions.GetPrefabLoadManager] Fail to load prefabLoadManager.");
        registry.Name = RegistryName;
        registry.KeepAcrossScenes();
        return prefabLoadManager = registry.Require<PrefabLoadManager>();
    }

    public static LoadFaceIcons GetTextureLoader() =>
        textureLoader = textureLoader.IfAlive() ?? new SceneObject("textureLoader").Add<LoadFaceIcons>();

    public static SceneObject[]? GetPlayers(string? tag) => string.IsNullOrEmpty(tag) ? null : SceneObject.FindAllByTag(tag);
    public static SceneObject? FindRootObject(string name) => SceneObject.Roots.FirstOrDefault(root => root.Name == name);

    /// <summary>A new busy overlay. End it with <see cref="LoadingProgressScript.SetDestroy"/>.</summary>
    public static LoadingProgressScript GetLoadingProgress(int addDepth = 0)
    {
        var overlay = CloneOverlay(BuiltIn.Load<SceneObject>("LoadingProgress")!);
        overlay.Require<Panel>().Depth += addDepth;
        return overlay.Require<LoadingProgressScript>();
    }

    /// <summary>Runs a routine behind the busy overlay, which goes however the routine ends.</summary>
    public static IEnumerator WhileBusy(IEnumerator work, int addDepth = 0)
    {
        var overlay = GetLoadingProgress(addDepth);
        try
        {
            yield return work;
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
        }
    }

    /// <summary>A new scene-change curtain.</summary>
    public static PageDoorScript GetPageDoor()
    {
        var curtain = BuiltIn.Load<PageDoorScript>("PageDoor/Camera_LoadingPage")!.Clone();
        curtain.SceneObject.Name = CurtainName;
        return curtain;
    }

    /// <summary>A copy with the same local pose: beside the original or, for a template, at the top level.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public static SceneObject? MakeClone(SceneObject? original, bool isPrefab = false) => original?.Clone(ParentOfCopy(original, isPrefab));

    public static T MakeClone<T>(T original, bool isPrefab = false) where T : Component =>
        original.Clone(ParentOfCopy(original.SceneObject, isPrefab));

    /// <summary>Hides an object now and destroys it at the end of the frame.</summary>
    public static void Discard(ISceneEntity? entity)
    {
        if (!entity.IsAlive()) return;
        entity.SceneObject.Active = false;
        entity.SceneObject.Destroy();
    }

    /// <summary>Adds a component of the same class to another object, with the same values in its public fields.</summary>
    public static T CopyComponent<T>(T original, SceneObject destination) where T : Component
    {
        var copy = (T)destination.Add(original.GetType());
        foreach (var field in original.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(copy, field.GetValue(original));
        return copy;
    }

    /// <summary>The first object of that name, the parent itself included.</summary>
    public static SceneObject? FindChild(SceneObject? parent, string Name, bool includeInactive = false)
    {
        if (parent is null || parent.Name == Name) return parent;
        foreach (var child in parent.Children)
            if ((includeInactive || child.Active) && FindChild(child, Name, includeInactive) is { } found) return found;
        return null;
    }

    public static SceneObject? GetChildObjectByName(SceneObject? parent, string name, bool includeInactive = false) =>
        FindChild(parent, name, includeInactive);

    public static bool GetChildComponentByName<T>(SceneObject? parent, string name, [NotNullWhen(true)] out T? outComp,
        bool includeInactive = false)
        where T : Component => (outComp = FindChild(parent, name, includeInactive)?.Get<T>()) is not null;

    public static string ToObjectPath(SceneObject go) => go.Path + "/";

    /// <summary>Re-parents at scale one, keeping the world offset from the parent as the local position.</summary>
    public static void SetParent(SceneObject child, SceneObject parent)
    {
        var offset = child.Transform.Position - parent.Transform.Position;
        var rotation = child.Transform.Rotation * Quaternion.Inverse(parent.Transform.Rotation);
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.SetLocal(offset, rotation, Vector3.One);
    }

    public static void ChangeLayer(SceneObject go, int layer, bool includeInactive = false)
    {
        go.Layer = layer;
        foreach (var child in go.Children)
            if (includeInactive || child.Active) ChangeLayer(child, layer, includeInactive);
    }

    /// <summary>Plays the tweens of a group from their beginning; group −1 is all of them.</summary>
    public static void PlayUITweens(SceneObject game_obj, bool bReverse, bool bPlayChilds, int group = -1)
    {
        foreach (var tween in bPlayChilds ? game_obj.GetAllInChildren<Tween>() : game_obj.GetAll<Tween>())
        {
            if (group != -1 && tween.Group != group) continue;
            tween.Play(!bReverse);
            tween.ResetToBeginning();
        }
    }

    public static SceneObject PushToGroup(string groupName, SceneObject obj)
    {
        if (SceneObject.Find(groupName) is { } existing) return existing;
        var group = new SceneObject("Group" + groupName);
        obj.SetParent(group);
        return group;
    }

    public static void SendTutorialMessage(TutorialScript.EVENT evt) => TutorialScript.DoTutorial(evt.ToString());

    internal static IOverlayHost? FindOverlayHost() => SceneObject.FindComponents<IOverlayHost>().LastOrDefault();

    /// <summary>A copy of a template above whatever is on screen.</summary>
    internal static SceneObject CloneOverlay(SceneObject template)
    {
        var host = FindOverlayHost()?.UiPanel;
        var overlay = template.Clone(host ?? GetUIRoot() ?? WidgetRoot.Create().SceneObject);
        if (host is not null) overlay.SetLayerOfTree(host.Layer);
        return overlay;
    }

    private static SceneObject? ParentOfCopy(SceneObject original, bool isPrefab) =>
        isPrefab || original.IsTemplate ? null : original.Parent;
}
