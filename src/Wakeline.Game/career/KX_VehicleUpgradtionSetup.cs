/*
 * Drives the upgrade screen for one boat record and the shared list of parts. setupBars works out
 * the fitted bar levels and overall value, then selectPart picks a part and partStagesFunc_s2
 * shows one of its stages, with preview drawing the change against the fitted stage. Buying or
 * fitting goes through fitShown, which adopts the previewed levels as the new fitted ones and
 * shows the stage again. The order matters: preview builds on sliderVLive and overallVal_ from
 * setupBars, and fitShown builds on the last preview.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The upgrade screen: part browser, stage browser, the preview of a stage on the attribute bars and the overall
/// value, purchase and fitting. Nothing here is stored; the records live in memory.
/// </summary>
public class KX_VehicleUpgradtionSetup : Behaviour
{
    public enum vAttributeMode
    {
        POWER = 0,
        WEIGHT = 1,
        TRACTION = 2,
        GEARBOX = 3,
    }

    public sealed class partAttribute
    {
        public string name = "";
        public string description = "";
        public partEffectiveness[] weightageOnVehicleAttr = Array.Empty<partEffectiveness>();
        public subPartAttribute[] totalUpgrades = Array.Empty<subPartAttribute>();
        public float upgradeMultiplier;
        public int selectedUpgradeIndex;
        public int tillNow_upgradedCount;

        /// <summary>
        /// A shallow copy: the numbers and strings are separate, but the stage and weight arrays
        /// are still shared with the part in VParts, so a change to their elements shows in both.
        /// </summary>
        public partAttribute Copy() => (partAttribute)MemberwiseClone();
    }

    public sealed class subPartAttribute
    {
        public int basicPrice;
        /// <summary>
        /// The gain over the stage before it, not a total: fitted gains are summed from stage 0 up
        /// to the live stage. overallValue is summed the same way.
        /// </summary>
        public int incValue;
        public int overallValue;
    }

    public sealed class partEffectiveness
    {
        /// <summary>
        /// Counts from 1: the code compares vehicleAttrNo - 1 with the attribute index, so 1 means
        /// the first attribute, and a number beyond the attributes matches nothing.
        /// </summary>
        public int vehicleAttrNo;
        /// <summary>
        /// Multiplies the summed incValue; a negative weight makes an upgrade lower the attribute.
        /// </summary>
        public float weightage;
    }

    public sealed class vuAttributeValues
    {
        public vAttributeMode attributeMode;
        public string name = "";
        public float value;
        public float existingValue;
        public float totalValue;
        public float vehicleInitialSliderValue;
        public float vehicleAttCurrentSliderValue;
        /// <summary>
        /// Bar level with the fitted stages included. setupBars rebuilds it from
        /// vehicleInitialSliderValue, and fitShown moves it to the previewed level.
        /// </summary>
        public float sliderVLive;
        /// <summary>
        /// Unscaled change the shown stage would bring, written by preview. Its sign decides the
        /// colour, the arrow and which bar fitShown reads.
        /// </summary>
        public float incDecOffsetValue;
    }

    public sealed class vuAttributeUI
    {
        public int index;
        public string name = "";
        public Text? attributeName;
        public Text? attributeExistingValue;
        public Image? upgradedSlider;
        public Image? newOffsetSlider;
        public Text? newOffsetValue;
        public SceneObject? incArrow;
        public SceneObject? decArrow;
    }

    public SO_VehicleParts? VParts;
    public SO_PlayerVehicleUpgrades? existentPlayerVehicle;
    public vuAttributeUI[] allAttributesUI = Array.Empty<vuAttributeUI>();
    public Color basicColor = Color.white;
    public Color incColor = Color.white;
    public Color decColor = Color.white;
    public Text? stageText;
    public Text? currentPart;
    public Text? currentPartDesc;
    public Text? purchaseButtonText;
    public SceneObject? purchaseButton;
    public SceneObject? fitButton;
    public SceneObject? alreadyFittedButton;
    public int currentPartIndex;
    public partAttribute? currentPartAttr;
    /// <summary>
    /// The stage on show, which need not be the fitted one; buying and fitting act on it.
    /// </summary>
    public int locCPA;
    public float offsetNew;
    public int overallOffset;
    public int overallVal_;
    /// <summary>
    /// The overall value if the shown stage were fitted; fitShown copies it into overallVal_.
    /// </summary>
    public int overallValNew_;
    /// <summary>
    /// Largest gain seen per attribute, the divisor in scale. It is kept when another boat is
    /// shown, and its entries can only grow.
    /// </summary>
    public List<int>? arrayMax;
    public bool b_getMax;
    /// <summary>
    /// The share of the bar that an attribute's largest gain fills, by attribute index; a missing
    /// entry counts as 0.
    /// </summary>
    public List<float> rangesOfMaxUpgrades = new();
    public HV_UpgradeSprites? spriteUpgrader;
    public VehicleUpgradationSys_UIE? VUS_UI;
    public float incDecSlider_offset = 1.2f;
    public int edSetterIndex;
    public Transform? UI_Content_Par;
    public Transform? UI_Content_parts;

    /// <summary>The purchase panel of the shop, shown when the coins do not cover a stage.</summary>
    public SceneObject? notEnoughPanel;

    private bool started;

    void Start()
    {
        started = true;
        // Must precede selectPart, whose preview reads the bar levels and overall value set here.
        setupBars();
        if (VParts != null) selectPart(VParts.lpPartIndex);
    }

    /// <summary>A boat chosen after the first show gets its own bars and overall value.</summary>
    public void showVehicle(SO_PlayerVehicleUpgrades record)
    {
        existentPlayerVehicle = record;
        // Before Start has run, storing the record is enough, because Start then draws it.
        if (!started) return;
        setupBars();
        if (VParts != null) selectPart(VParts.lpPartIndex);
    }


    /// <summary>Bars from the stock levels plus the fitted stages, and the overall value.</summary>
    public void setupBars()
    {
        var rec = existentPlayerVehicle;
        if (rec == null || VParts == null) return;
        var attrs = rec.allAttributes;
        for (int i = 0; i < attrs.Length; i++)
        {
            // Back to the stock level first; the gains are added on top below, so a repeated call
            // does not count them twice.
            attrs[i].sliderVLive = attrs[i].vehicleInitialSliderValue;
            var ui = uiOf(i);
            if (ui == null) continue;
            setFill(ui.upgradedSlider, attrs[i].sliderVLive);
            setFill(ui.newOffsetSlider, 0f);
        }
        int v = rec.overallVehicleValue;
        Log.Info(v);
        for (int p = 0; p < VParts.allParts.Length; p++)
        {
            int live = livePartOf(p);
            var stages = VParts.allParts[p].totalUpgrades;
            // Stage 0 is included: a base of 100, live stage 2 and stage values 0, 10 and 20 give
            // 130.
            for (int j = 0; j <= live && j < stages.Length; j++) v += stages[j].overallValue;
        }
        // A pass of its own over the parts, because scale divides by these maxima; computed in the
        // loop below, early parts would be scaled by a maximum that a later part still raises.
        for (int p = 0; p < VParts.allParts.Length; p++) updateMax(VParts.allParts[p]);
        for (int p = 0; p < VParts.allParts.Length; p++)
        {
            var part = VParts.allParts[p];
            int live = livePartOf(p);
            float f = 0f;
            for (int j = 0; j <= live && j < part.totalUpgrades.Length; j++) f += part.totalUpgrades[j].incValue;
            for (int i = 0; i < attrs.Length; i++)
                foreach (var e in part.weightageOnVehicleAttr)
                {
                    if (e.vehicleAttrNo - 1 != i) continue;
                    float d = f * e.weightage;
                    float s = scale((int)d, i);
                    // scale returns a size without a sign, so the direction is put back here. The
                    // gain was cut to a whole number first: 12.7 is scaled as 12.
                    attrs[i].sliderVLive += d >= 0f ? s : -s;
                    var ui = uiOf(i);
                    if (ui != null) setFill(ui.upgradedSlider, attrs[i].sliderVLive);
                }
        }
        overallVal_ = v;
        if (VUS_UI != null) VUS_UI.vOverall.showSingle(v);
    }

    private int livePartOf(int p)
    {
        var rec = existentPlayerVehicle;
        // A part with no entry in the record counts as being at stage 0.
        return rec != null && p < rec.part_upgrades.Length ? rec.part_upgrades[p].livePart : 0;
    }

    /// <summary>Largest gain per attribute; the running value is replaced at every matching weight.</summary>
    private void updateMax(partAttribute part)
    {
        int n = existentPlayerVehicle != null ? existentPlayerVehicle.allAttributes.Length : 0;
        if (arrayMax == null)
        {
            arrayMax = Enumerable.Repeat(0, n).ToList();
            b_getMax = true;
        }
        while (arrayMax.Count < n) arrayMax.Add(0);
        float g = part.totalUpgrades.Sum(s => (float)s.incValue);
        for (int i = 0; i < n; i++)
            foreach (var e in part.weightageOnVehicleAttr)
            {
                if (e.vehicleAttrNo - 1 != i) continue;
                g = MathF.Abs(g * e.weightage);
                if (g > arrayMax[i]) arrayMax[i] = (int)g;
            }
    }

    /// <summary>A gain as a share of the bar; an attribute no stage moves scales to 0.</summary>
    public float scale(float x, int i)
    {
        float m = arrayMax != null && i < arrayMax.Count ? arrayMax[i] : 0f;
        // Also keeps a zero maximum out of the division below.
        if (m <= 0f) return 0f;
        float r = i < rangesOfMaxUpgrades.Count ? rangesOfMaxUpgrades[i] : 0f;
        // With a maximum of 50 and a range of 0.3, a gain of 25 gives 25 / 49.95 * 0.3, about
        // 0.15. The caller applies the sign.
        return MathF.Abs(x) / (m * 0.999f) * r;
    }

    public void selectPart(int n)
    {
        if (VParts == null || existentPlayerVehicle == null || n < 0 || n >= VParts.allParts.Length) return;
        VParts.lpPartIndex = n;
        // The record's getInstalledPart and lock calls take no part number, so it is told the part
        // before they are used.
        existentPlayerVehicle.playerLastPartIndex = n;
        currentPartIndex = n;
        currentPartAttr = VParts.allParts[n].Copy();
        setText(currentPart, currentPartAttr.name);
        setText(currentPartDesc, currentPartAttr.description);
        int k = existentPlayerVehicle.getInstalledPart();
        int last = currentPartAttr.totalUpgrades.Length - 1;
        // Opens on the stage after the fitted one, capped at the last: with 6 stages, fitted 2
        // shows 3 and fitted 5 shows 5. A part with no stages gives -1, which partStagesFunc_s2
        // ignores.
        partStagesFunc_s2(Math.Min(k <= 4 ? k + 1 : k, last));
    }

    public void leftButtonF()
    {
        if (VParts == null || VParts.allParts.Length == 0) return;
        // Parts wrap round at both ends, unlike stages, which stop at the first and last.
        selectPart(currentPartIndex <= 0 ? VParts.allParts.Length - 1 : currentPartIndex - 1);
    }

    public void rightButtonF()
    {
        if (VParts == null || VParts.allParts.Length == 0) return;
        selectPart(currentPartIndex >= VParts.allParts.Length - 1 ? 0 : currentPartIndex + 1);
    }

    public void partStagesFunc_left()
    {
        if (locCPA > 0) partStagesFunc_s2(locCPA - 1);
    }

    public void partStagesFunc_right()
    {
        if (currentPartAttr == null || existentPlayerVehicle == null) return;
        // Moving on needs the shown stage to be owned, so the player can look one stage past the
        // owned ones and no further. Despite its name, getLockStatusUpgrade returns true for an
        // owned stage.
        if (locCPA < currentPartAttr.totalUpgrades.Length - 1 && existentPlayerVehicle.getLockStatusUpgrade(locCPA))
            partStagesFunc_s2(locCPA + 1);
    }

    /// <summary>Shows stage s: its name, the one action that fits it, the preview and the picture.</summary>
    public void partStagesFunc_s2(int s)
    {
        var rec = existentPlayerVehicle;
        if (rec == null || currentPartAttr == null || s < 0 || s >= currentPartAttr.totalUpgrades.Length) return;
        locCPA = s;
        setText(stageText, s == 0 ? "STOCK" : "STAGE " + s.ToString(CultureInfo.InvariantCulture));
        if (rec.getLockStatusUpgrade(s))
        {
            purchaseButton.setActive2(false);
            // An owned stage offers fitting, unless it is the one already fitted; an unowned one
            // offers the purchase instead.
            bool fitted = s == rec.getInstalledPart();
            fitButton.setActive2(!fitted);
            alreadyFittedButton.setActive2(fitted);
        }
        else
        {
            setText(purchaseButtonText, "Purchase for " + currentPartAttr.totalUpgrades[s].basicPrice.ToString(CultureInfo.InvariantCulture));
            purchaseButton.setActive2(true);
            fitButton.setActive2(false);
            alreadyFittedButton.setActive2(false);
        }
        preview(s);
        if (spriteUpgrader != null && VParts != null) spriteUpgrader.changeSprite(VParts.lpPartIndex, s);
    }

    private void preview(int s)
    {
        var rec = existentPlayerVehicle!;
        var part = currentPartAttr!;
        int k = rec.getInstalledPart();
        offsetNew = 0f;
        overallOffset = 0;
        // Covers the stages between the fitted k and the shown s, without the lower one. With k =
        // 1 and s = 3 it sums stages 2 and 3; with k = 3 and s = 1 it sums the same two and
        // negates them below; with s = k the loop does not run and the change is 0.
        int from = Math.Min(s, k) + 1, to = Math.Max(s, k);
        for (int j = from; j <= to && j < part.totalUpgrades.Length; j++)
        {
            offsetNew += part.totalUpgrades[j].incValue;
            overallOffset += part.totalUpgrades[j].overallValue;
        }
        if (s < k)
        {
            offsetNew = -offsetNew;
            overallOffset = -overallOffset;
        }
        var attrs = rec.allAttributes;
        for (int i = 0; i < attrs.Length; i++)
        {
            attrs[i].incDecOffsetValue = 0f;
            foreach (var e in part.weightageOnVehicleAttr)
                if (e.vehicleAttrNo - 1 == i) attrs[i].incDecOffsetValue = offsetNew * e.weightage;
        }
        updateMax(VParts!.allParts[currentPartIndex]);
        incDecSlider_offset = 1f;
        bool any = false;
        for (int i = 0; i < attrs.Length; i++)
        {
            float b = attrs[i].sliderVLive, o = attrs[i].incDecOffsetValue;
            if (o != 0f) any = true;
            var ui = uiOf(i);
            if (ui == null) continue;
            // Drawn at the fitted level first, which also undoes a shortened bar left by an
            // earlier preview of a loss.
            setFill(ui.upgradedSlider, b);
            if (o > 0f)
            {
                paint(ui, incColor);
                // For a gain the offset bar reaches past the fitted level: 0.5 with a scaled gain
                // of 0.15 fills it to 0.65. fitShown later reads this fill back as the new level.
                setFill(ui.newOffsetSlider, b + scale(o, i));
                setText(ui.newOffsetValue, ((int)MathF.Abs(o)).ToString(CultureInfo.InvariantCulture));
                ui.incArrow.setActive2(true);
                ui.decArrow.setActive2(false);
            }
            else if (o < 0f)
            {
                paint(ui, decColor);
                // For a loss the roles swap: the offset bar marks the fitted level and the main
                // bar drops to the new one, which is where fitShown reads it.
                setFill(ui.newOffsetSlider, b);
                setFill(ui.upgradedSlider, b - scale(o, i));
                setText(ui.newOffsetValue, ((int)MathF.Abs(o)).ToString(CultureInfo.InvariantCulture));
                ui.decArrow.setActive2(true);
                ui.incArrow.setActive2(false);
            }
            else
            {
                if (ui.attributeName != null) ui.attributeName.color = basicColor;
                setText(ui.newOffsetValue, "");
                ui.incArrow.setActive2(false);
                ui.decArrow.setActive2(false);
                setFill(ui.newOffsetSlider, 0f);
            }
        }
        var display = VUS_UI != null ? VUS_UI.vOverall : null;
        overallValNew_ = overallVal_ + overallOffset;
        // Two values are shown as soon as one attribute changes; the test looks at the attributes,
        // not at overallOffset.
        if (any) display?.showDual(overallVal_, overallValNew_);
        else display?.showSingle(overallVal_);
    }

    private static void paint(vuAttributeUI ui, Color c)
    {
        if (ui.attributeName != null) ui.attributeName.color = c;
        if (ui.newOffsetSlider != null) ui.newOffsetSlider.color = c;
        if (ui.newOffsetValue != null) ui.newOffsetValue.color = c;
    }

    /// <summary>The purchase button: the stage's price from the stored coins, then the purchase completes.</summary>
    public void purchase_button()
    {
        if (currentPartAttr == null || locCPA >= currentPartAttr.totalUpgrades.Length) return;
        // When the coins do not cover the price, the panel opens and the stage stays unowned and
        // unfitted.
        if (!playerPrefz.deductCash(currentPartAttr.totalUpgrades[locCPA].basicPrice))
        {
            notEnoughPanel.setActive2(true);
            return;
        }
        purchase_part_success();
        cashHandler.refreshCashS();
    }

    public void purchase_part_success()
    {
        if (existentPlayerVehicle == null) return;
        // Marked as owned before fitShown, which shows the stage again and picks the buttons by
        // this status.
        existentPlayerVehicle.setLockStatusUpgrade(locCPA, true);
        fitShown();
    }

    public void bFunc_fit_this_part()
    {
        if (existentPlayerVehicle == null) return;
        fitShown();
    }

    private void fitShown()
    {
        var rec = existentPlayerVehicle!;
        // Installed before the stage is shown again, so the closing preview finds s equal to k,
        // clears the offsets and offers the already-fitted button.
        rec.installThisPart(locCPA);
        var attrs = rec.allAttributes;
        for (int i = 0; i < attrs.Length; i++)
        {
            var ui = uiOf(i);
            float o = attrs[i].incDecOffsetValue;
            if (ui != null && ui.newOffsetSlider != null) ui.newOffsetSlider.color = basicColor;
            if (ui != null)
            {
                // The new level is taken from the widget that preview filled, so this relies on
                // that preview still being on screen. An attribute with no widget keeps its old
                // level.
                if (o > 0f && ui.newOffsetSlider != null) attrs[i].sliderVLive = ui.newOffsetSlider.fillAmount;
                else if (o < 0f && ui.upgradedSlider != null) attrs[i].sliderVLive = ui.upgradedSlider.fillAmount;
                setFill(ui.upgradedSlider, attrs[i].sliderVLive);
            }
            Log.Info("success set cslider", this);
        }
        // Adopted before partStagesFunc_s2, which recomputes overallValNew_ from it: 130 with an
        // offset of 20 becomes 150, and the new preview adds 0.
        overallVal_ = overallValNew_;
        if (VUS_UI != null) VUS_UI.vOverall.updateVal(overallVal_);
        partStagesFunc_s2(locCPA);
    }

    public void part_sprite_change(int c, int s)
    {
        if (spriteUpgrader != null) spriteUpgrader.changeSprite(c, s);
    }

    /// <summary>
    /// Set-up by <see cref="edSetterIndex"/>: 0 takes the attribute widgets from the rows under
    /// <see cref="UI_Content_Par"/> and previews the record on them, 1 colours the part buttons under
    /// <see cref="UI_Content_parts"/> at random, 3 writes the part names on them.
    /// </summary>
    public void GENE()
    {
        switch (edSetterIndex)
        {
            case 0: gatherAttributeRows(); break;
            case 1: colourPartButtons(); break;
            case 3: namePartButtons(); break;
        }
        Log.Info("executed!", this);
    }

    /// <summary>Row i: child 0 holds the preview bar (0) and the bar (1); then the name, the value, the change, and the arrows at 5 and 6.</summary>
    private void gatherAttributeRows()
    {
        if (UI_Content_Par == null)
        {
            Log.Warning("no attribute rows to set up", this);
            return;
        }
        var attrs = existentPlayerVehicle != null ? existentPlayerVehicle.allAttributes : null;
        // The shorter side wins: 4 rows and 3 attributes give 3 entries. With no record, the
        // existing widget array sets the limit, since its names are reused below.
        int n = Math.Min(UI_Content_Par.childCount, attrs != null ? attrs.Length : allAttributesUI.Length);
        var list = new vuAttributeUI[n];
        for (int i = 0; i < n; i++)
        {
            var row = UI_Content_Par.GetChild(i);
            var bars = row.childCount > 0 ? row.GetChild(0) : null;
            var ui = new vuAttributeUI
            {
                index = i,
                name = attrs != null ? attrs[i].name : allAttributesUI[i].name,
                attributeName = part<Text>(row, 1),
                attributeExistingValue = part<Text>(row, 2),
                upgradedSlider = bars != null ? part<Image>(bars, 1) : null,
                newOffsetSlider = bars != null ? part<Image>(bars, 0) : null,
                newOffsetValue = part<Text>(row, 3),
                incArrow = row.childCount > 5 ? row.GetChild(5).gameObject : null,
                decArrow = row.childCount > 6 ? row.GetChild(6).gameObject : null,
            };
            setText(ui.attributeName, ui.name + ":");
            if (attrs != null) previewRow(ui, attrs[i]);
            list[i] = ui;
        }
        // Replaced after the loop, because the rows may still take their names from the old array.
        allAttributesUI = list;
    }

    private void previewRow(vuAttributeUI ui, vuAttributeValues a)
    {
        setFill(ui.upgradedSlider, a.sliderVLive);
        float o = a.incDecOffsetValue;
        // With no change, the offset bar, its text and the colours are left as they are.
        if (o == 0f) return;
        paint(ui, o > 0f ? incColor : decColor);
        setText(ui.newOffsetValue, ((int)MathF.Abs(o)).ToString(CultureInfo.InvariantCulture));
        // Uses the attribute's own total instead of scale: a stock level of 0.4, a change of 10
        // and a total of 100 fill the bar to 0.5. A total of 0 is skipped to avoid dividing by it.
        if (a.totalValue != 0f) setFill(ui.newOffsetSlider, a.vehicleInitialSliderValue + MathF.Abs(o) / a.totalValue);
    }

    private void colourPartButtons()
    {
        if (UI_Content_parts == null) return;
        for (int j = 0; j < UI_Content_parts.childCount; j++)
        {
            var image = part<Image>(UI_Content_parts.GetChild(j), 0);
            if (image != null) image.color = new Color(Rand.Range(0.001f, 0.999f), Rand.Range(0f, 1f), Rand.Range(0f, 1f), 1f);
        }
    }

    private void namePartButtons()
    {
        if (UI_Content_parts == null || VParts == null) return;
        for (int j = 0; j < UI_Content_parts.childCount && j < VParts.allParts.Length; j++)
        {
            var button = UI_Content_parts.GetChild(j);
            // The label sits two levels down, as child 0 of the button's child 1; buttons with
            // fewer children are passed over.
            if (button.childCount > 1) setText(part<Text>(button.GetChild(1), 0), VParts.allParts[j].name);
        }
    }

    /// <summary>
    /// Gives null for a child that is not there, so an incomplete row yields empty widget fields,
    /// which setFill, setText and paint skip.
    /// </summary>
    private static T? part<T>(Transform parent, int child) where T : Component =>
        child < parent.childCount ? parent.GetChild(child).GetComponent<T>() : null;

    /// <summary>
    /// Null for an attribute beyond the widget array; callers then skip the drawing but still
    /// update the attribute's numbers where they can.
    /// </summary>
    private vuAttributeUI? uiOf(int i) => i < allAttributesUI.Length ? allAttributesUI[i] : null;

    private static void setFill(Image? img, float v)
    {
        if (img != null) img.fillAmount = v;
    }

    private static void setText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
