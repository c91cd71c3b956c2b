namespace Lanternvale.Game.Story;

/// <summary>Lets a model's own clips change the face drawn on it, by their "OnFace" events.</summary>
public sealed class ScenarioMaterial : Component
{
    private static readonly ShaderProperty ID_FaceTex = "_FaceTex";

    public Shader? FaceShader;

    /// <summary>The face's offset in x and y, its scale in z and w.</summary>
    public Vector4 FaceRect = new(0, 0, -1, -1);

    public Texture[] FaceList = [];

    private SkinnedMeshRenderer? skinned;
    private Material? mat;

    public void SetFaceTexture(Texture? faceTex)
    {
        if (mat is null) return;
        if (skinned is not null) mat.CopyFrom(skinned.SharedMaterial);
        var (offset, scale) = faceTex is null
            ? (Vector2.Zero, -Vector2.One)
            : (new Vector2(FaceRect.X, FaceRect.Y), new Vector2(FaceRect.Z, FaceRect.W));
        mat.SetTexture(ID_FaceTex, faceTex);
        mat.SetTextureOffset(ID_FaceTex, offset);
        mat.SetTextureScale(ID_FaceTex, scale);
        skinned?.SharedMaterial = mat;
    }

    public void OnFace(int idx) => SetFaceTexture(idx >= 0 && idx < FaceList.Length ? FaceList[idx] : null);

    protected override void WhenStarted()
    {
        skinned = GetInChildren<SkinnedMeshRenderer>();
        if (skinned is null || FaceShader is null) return;
        mat = skinned.SharedMaterial.Copy();
        mat.Shader = FaceShader;
        SetFaceTexture(null);
        skinned.SharedMaterial = mat;
    }
}
