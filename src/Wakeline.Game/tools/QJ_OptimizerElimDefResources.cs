/*
 * GENE does two separate jobs in one run. First it passes the loaded images and texts to
 * UiResources and deals with untextured raw images itself. Then it searches the roots in
 * checkTransformsPars for renderers that use a material from faultMatsToCheck, and puts
 * defMaterialUse in its place if replaceMat_correctRends is set. The lists it fills show what was
 * found, and count is reused from step to step, ending as the number of untextured raw images.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The older optimiser: default UI resources over all loaded objects, and renderers that use listed bad materials.</summary>
[ExecuteInEditMode]
public class QJ_OptimizerElimDefResources : Behaviour
{
    public Image[] allImages = Array.Empty<Image>();
    public Text[] allTexts = Array.Empty<Text>();
    public List<Image> imgs_toResolve = new();
    public List<Text> txts_toResolve = new();
    public List<RawImage> rawImgs_toResolve = new();
    public Sprite? defSprite;
    public Texture? defTexture;
    public bool replaceI_null;
    public bool replaceI_DefResources;
    public Sprite?[] chk_res_sprites = Array.Empty<Sprite?>();
    public Font? defFont;
    public bool replaceTxt_;
    public Font?[] chk_res_font = Array.Empty<Font?>();
    public bool delete_rawImages;
    public List<Renderer> rends = new();
    public bool replaceTexture_;
    public bool replaceMaterial_;
    public Texture?[] chk_res_textures = Array.Empty<Texture?>();
    public int count;
    public List<Material> faultMatsList_toResolve = new();
    public MeshRenderer[] allRenderers = Array.Empty<MeshRenderer>();
    public Transform? matParent;
    public Material?[] faultMatsToCheck = Array.Empty<Material?>();
    public List<MeshRenderer> faultRendList_toResolve = new();
    public Transform?[] checkTransformsPars = Array.Empty<Transform?>();
    public Material? defMaterialUse;
    public bool replaceMat_correctRends;

    public void GENE()
    {
        imgs_toResolve = new();
        txts_toResolve = new();
        allImages = FindObjectsOfType<Image>(true);
        allTexts = FindObjectsOfType<Text>(true);
        count = UiResources.Images(allImages, chk_res_sprites, defSprite, replaceI_null, replaceI_DefResources, imgs_toResolve);
        count = UiResources.Texts(allTexts, chk_res_font, defFont, replaceTxt_, txts_toResolve);
        // Drops the figure from the texts, so the log line below speaks of raw images alone.
        count = 0;
        foreach (var raw in FindObjectsOfType<RawImage>(true))
        {
            if (raw.texture != null) continue;
            count++;
            // Deletion takes precedence over replacement. A deleted raw image is counted but not
            // listed, and the component is what gets destroyed, not its game object.
            if (delete_rawImages)
            {
                DestroyImmediate(raw);
                continue;
            }
            raw.texture = defTexture;
            rawImgs_toResolve.Add(raw);
        }
        Log.Info(count + " rawImages replaced/added");

        faultRendList_toResolve = new();
        foreach (var root in checkTransformsPars)
        {
            if (root == null) continue;
            int n = 0;
            foreach (var r in ToolScan.Renderers(root, true))
            {
                // The Contains test keeps a renderer from being listed twice when one root lies
                // under another; n then counts only what the later root adds. Unset entries in
                // faultMatsToCheck are skipped, so an empty material slot does not count as a
                // match.
                if (faultRendList_toResolve.Contains(r) || !r.sharedMaterials.Any(m => faultMatsToCheck.Any(f => f != null && f == m))) continue;
                faultRendList_toResolve.Add(r);
                n++;
            }
            if (n > 0) Log.Info(root.name + ":: Result - " + n + " fault Rends Added!");
        }
        // Without the replace option the run is a report: faultRendList_toResolve is filled and no
        // material changes.
        if (!replaceMat_correctRends) return;
        foreach (var r in faultRendList_toResolve)
        {
            var mats = r.sharedMaterials;
            // Each slot is judged alone, so slots {bad, good} become {defMaterialUse, good}. With
            // defMaterialUse unset, the materials stay as they are.
            for (int i = 0; i < mats.Length; i++)
                if (faultMatsToCheck.Any(f => f != null && f == mats[i]) && defMaterialUse != null) mats[i] = defMaterialUse;
            r.sharedMaterials = mats;
        }
    }

    public void typeCaster(Type type) => Log.Info("TYPE DEBUG:      " + type.Name);
}
