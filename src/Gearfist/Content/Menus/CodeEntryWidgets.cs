using Gearfist.Ads;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>
/// The main menu's hidden code entry: a rivet in the face's top-left corner that reads as a bolt of
/// the panel, and the code field with its button under the menu's buttons, built hidden. The rivet
/// takes no keyboard focus (it is not a button), so only a player who knows where to press finds it.
/// </summary>
public static class CodeEntryWidgets
{
    public const string spotName = "Rivet";
    public const string fieldName = "Code";
    public const string submitName = "Send Code";
    public const string placeholder = "Enter code";
    public const string submitCaption = "OK";

    /// <summary>Far longer than any code the page hands out, so typing never cuts one short; it only keeps a stuck key from filling the screen.</summary>
    public const int longestCode = 64;

    static readonly (Vector2 min, Vector2 max) spotRect = (new(18f, 684f), new(36f, 702f));

    // Under the hint and clear of the 50-unit banner strip along the bottom edge.
    static readonly (Vector2 min, Vector2 max) fieldRect = (new(790f, 56f), new(1060f, 92f));
    static readonly (Vector2 min, Vector2 max) submitRect = (new(1070f, 56f), new(1150f, 92f));

    static readonly Color rivet = new(0.55f, 0.58f, 0.62f, 0.35f);

    public static supermode Build(Transform face)
    {
        var spot = LevelWidgets.Panel(face, spotName, spotRect, rivet, (spotRect.max.Y - spotRect.min.Y) * 0.5f, CanvasPlacement.topLeft);
        var gate = spot.gameObject.AddComponent<supermode>();

        var back = LevelWidgets.Panel(face, fieldName, fieldRect, LevelWidgets.card, LevelWidgets.barCorner, CanvasPlacement.centre);
        back.outlineWidth = LevelWidgets.buttonOutline;
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.characterLimit = longestCode;
        var size = fieldRect.max - fieldRect.min;
        var inside = (new Vector2(12f, 0f), new Vector2(size.X - 12f, size.Y));
        var hint = LevelWidgets.Label(back.transform, "Placeholder", inside, placeholder, LevelWidgets.labelSize, TextAnchor.MiddleLeft);
        hint.color = LevelWidgets.hint;
        hint.outline = false;
        field.placeholder = hint;
        field.textComponent = LevelWidgets.Label(back.transform, "Typed", inside, "", LevelWidgets.labelSize, TextAnchor.MiddleLeft);

        var submit = LevelWidgets.ActionButton(face, submitName, submitRect, submitCaption, primary: true, CanvasPlacement.centre);
        submit.GetComponentInChildren<Text>()!.fontSize = LevelWidgets.labelSize;
        submit.onClick.AddListener(gate.submit);

        gate.input_string_holder = field;
        gate.submit_btn = submit.gameObject;
        back.gameObject.SetActive(false);
        submit.gameObject.SetActive(false);
        return gate;
    }
}
