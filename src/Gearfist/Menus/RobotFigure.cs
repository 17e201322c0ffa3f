using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Menus;

/// <summary>
/// A small flat picture of a robot from the front, built of rounded boxes in its paint and drawn
/// to its proportions, so robots (and bosses, drawn larger) can be told apart on a screen. Without
/// a look it shows a padded practice dummy instead.
/// </summary>
public sealed class RobotFigure : Behaviour
{
    /// <summary>Canvas units one world unit is drawn at; a look's own scale multiplies it.</summary>
    public float unitSize = 60f;

    /// <summary>How much of a look's extra size is drawn: bosses read larger without outgrowing the picture.</summary>
    public float sizeSpread = 0.7f;

    /// <summary>The parts, in drawing order (back to front); the builder makes one image per entry.</summary>
    public enum Part
    {
        ThighL,
        ThighR,
        ShinL,
        ShinR,
        FootL,
        FootR,
        Pelvis,
        UpperArmL,
        UpperArmR,
        Chest,
        Core,
        ForearmL,
        ForearmR,
        FistL,
        FistR,
        PauldronL,
        PauldronR,
        Neck,
        Crest,
        Head,
        Visor,
    }

    public static readonly int partCount = Enum.GetValues<Part>().Length;

    public Image?[] parts = [];

    /// <summary>The dummy's picture, shown when there is no robot to show.</summary>
    public GameObject? dummy;

    // The picture's middle across, where the robot's centre line stands.
    float middle;

    /// <summary>The look shown last; null while the dummy is.</summary>
    public FigureLook? shown { get; private set; }

    public void Show(FigureLook? look)
    {
        shown = look;
        dummy?.SetActive(look is null);
        if (look is null)
        {
            foreach (var part in parts)
                part?.gameObject.SetActive(false);
            return;
        }
        float s = unitSize * (1f + ((look.scale - 1f) * sizeSpread));
        middle = (GetComponent<RectTransform>()?.rect.width ?? 0f) * 0.5f;
        float legX = 0.13f;
        float footTop = 0.08f;
        float kneeY = footTop + look.shin.Y;
        float hipY = kneeY + 0.36f;
        float pelvisTop = hipY + 0.12f;
        float chestBottom = pelvisTop + 0.04f;
        float chestTop = chestBottom + (look.chest.Y * 1.25f);
        float shoulderX = (look.chest.X * 0.5f) + (look.pauldron.X * 0.3f);
        float armX = shoulderX + 0.02f;
        float elbowY = chestTop - 0.32f;

        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -1f : 1f;
            Place(side == 0 ? Part.ThighL : Part.ThighR, s, look.joints, x * legX, kneeY, 0.15f, hipY - kneeY, 0.5f);
            Place(side == 0 ? Part.ShinL : Part.ShinR, s, look.primary, x * legX, footTop, look.shin.X, look.shin.Y, 0.15f);
            Place(side == 0 ? Part.FootL : Part.FootR, s, look.secondary, x * (legX + 0.02f), 0f, look.shin.X + 0.06f, footTop, 0.2f);
            Place(side == 0 ? Part.UpperArmL : Part.UpperArmR, s, look.joints, x * armX, elbowY, 0.12f, chestTop - elbowY - 0.04f, 0.5f);
            Place(side == 0 ? Part.ForearmL : Part.ForearmR, s, look.primary, x * armX, elbowY - look.forearm.Y, look.forearm.X, look.forearm.Y, 0.15f);
            Place(side == 0 ? Part.FistL : Part.FistR, s, look.secondary, x * armX, elbowY - look.forearm.Y - look.fist.Y, look.fist.X, look.fist.Y, 0.25f);
            Place(side == 0 ? Part.PauldronL : Part.PauldronR, s, look.primary, x * shoulderX, chestTop - (look.pauldron.Y * 0.7f), look.pauldron.X, look.pauldron.Y, look.roundShoulders ? 0.5f : 0.2f);
        }
        Place(Part.Pelvis, s, look.secondary, 0f, hipY - 0.08f, 0.42f, 0.2f, 0.2f);
        Place(Part.Chest, s, look.primary, 0f, chestBottom, look.chest.X, chestTop - chestBottom, 0.15f);
        Place(Part.Core, s, look.glow, 0f, chestBottom + ((chestTop - chestBottom) * 0.55f), 0.11f, 0.11f, 0.5f);
        Place(Part.Neck, s, look.joints, 0f, chestTop - 0.02f, 0.12f, 0.08f, 0.3f);
        float headBottom = chestTop + 0.05f;
        Place(Part.Head, s, look.secondary, 0f, headBottom, look.head.X, look.head.Y, look.roundHead ? 0.5f : 0.2f);
        Place(Part.Visor, s, look.glow, 0f, headBottom + (look.head.Y * 0.5f), look.head.X * 0.75f, 0.05f, 0.5f);
        if (look.crestHeight > 0f)
            Place(Part.Crest, s, look.glow, 0f, headBottom + look.head.Y - 0.02f, 0.06f, look.crestHeight, 0.5f);
        else
            parts[(int)Part.Crest]?.gameObject.SetActive(false);
    }

    /// <summary>Part <paramref name="which"/> centred across at <paramref name="x"/>, from <paramref name="y"/> up, in world units.</summary>
    void Place(Part which, float s, Color colour, float x, float y, float width, float height, float roundness)
    {
        if ((int)which >= parts.Length || parts[(int)which] is not { } image)
            return;
        image.gameObject.SetActive(true);
        image.color = colour;
        var r = image.rectTransform;
        r.anchoredPosition = new Vector2(middle + ((x - (width * 0.5f)) * s), y * s);
        r.sizeDelta = new Vector2(width * s, height * s);
        image.cornerRadius = MathF.Min(width, height) * s * roundness;
    }
}
