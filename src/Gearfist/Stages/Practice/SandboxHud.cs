using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Stages.Practice;

/// <summary>The practice stage's corner text: the keys, and the dummies' hit counts as they change.</summary>
public sealed class SandboxHud : Behaviour
{
    public const string keysHelp = "Arrows move   Z punch   X kick   Space jump   C defend   E enemy   or the on-screen controls";

    public Text? counter;
    public TargetDummy[] dummies = [];
    int shownHits = -1;

    protected override void Update()
    {
        int hits = 0;
        foreach (var dummy in dummies)
            hits += dummy.hits;
        // Only a changed count builds a new string.
        if (hits == shownHits || counter is null)
            return;
        shownHits = hits;
        counter.text = $"Hits {hits}";
    }

    public static SandboxHud Build(TargetDummy[] dummies)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Ensure(canvas);
        var help = Label(canvas.transform, "Keys", new Vector2(40f, 590f), new Vector2(1000f, 40f), keysHelp, 22);
        help.alignment = TextAnchor.MiddleLeft;
        var count = Label(canvas.transform, "Hits", new Vector2(40f, 640f), new Vector2(400f, 50f), "Hits 0", 36);
        count.alignment = TextAnchor.MiddleLeft;
        var hud = canvas.AddComponent<SandboxHud>();
        hud.counter = count;
        hud.dummies = dummies;
        return hud;
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string words, int fontSize)
    {
        var text = CanvasPlacement.Place(parent, name, position, size).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.raycastTarget = false;
        return text;
    }
}
