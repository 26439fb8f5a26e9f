/*
 * GENE derives the replace flags from the state fields, gathers components through the base
 * class's getGeneList2, and passes images and texts to UiResources with fresh result lists. Raw
 * images it handles in its own loop. check puts a guard in front of GENE that remembers the
 * scene's name in Prefs.Developer.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Checks, replaces or deletes UI components that point at missing or default sprites, fonts and textures.</summary>
[ExecuteInEditMode]
public class QJ_Optimizer_UI : QJ_Optimizer_Par
{
    public const string QJOPTUISCN = "QJOPTUISCN";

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
    public Texture?[] chk_res_textures = Array.Empty<Texture?>();
    private int count;
    public optState textState;
    public optState imageState;
    public optState rawImageState;
    public bool oneTimeOnly;

    public void GENE()
    {
        // These flags are overwritten on every run, so set the state fields instead. For images
        // and texts, resolve and delete both turn replacing on; the raw image loop is where the
        // two differ.
        replaceI_null = replaceI_DefResources = imageState != optState.check;
        replaceTxt_ = textState != optState.check;
        imgs_toResolve = new();
        txts_toResolve = new();
        rawImgs_toResolve = new();
        count = UiResources.Images(getGeneList2<Image>(), chk_res_sprites, defSprite, replaceI_null, replaceI_DefResources, imgs_toResolve);
        count = UiResources.Texts(getGeneList2<Text>(), chk_res_font, defFont, replaceTxt_, txts_toResolve);
        count = 0;
        foreach (var raw in getGeneList2<RawImage>())
        {
            // Every raw image is listed and counted, textured or not; only those without a texture
            // go on to be changed.
            rawImgs_toResolve.Add(raw);
            count++;
            if (raw.texture != null) continue;
            if (rawImageState == optState.resolve) raw.texture = defTexture;
            else if (rawImageState == optState.delete) DestroyImmediate(raw);
        }
        Log.Info(count + " rawImages replaced/added");
    }

    /// <summary>GENE, at most once per scene with oneTimeOnly (only the last scene is remembered).</summary>
    public void check()
    {
        if (oneTimeOnly)
        {
            string scene = Scenes.GetActiveScene().name;
            // Opening scenes A, B and then A again runs GENE three times, since B's name has
            // replaced A's by then.
            if (Prefs.Developer.GetString(QJOPTUISCN) == scene) return;
            // Stored before GENE runs, so a run that throws is not repeated for the same scene.
            Prefs.Developer.SetString(QJOPTUISCN, scene);
        }
        GENE();
    }

    public void typeCaster(Type type) => Log.Info("TYPE DEBUG:      " + type.Name);

    public void testing1()
    {
    }
}
