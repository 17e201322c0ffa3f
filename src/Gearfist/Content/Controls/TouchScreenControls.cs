using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Controls;

/// <summary>
/// The on-screen controls, laid out at 1280×720 and held to the window's corners at any shape:
/// the stick bottom left, the fighting buttons bottom right with the swap button above them, and
/// top right the special moves with the cool-down overlays the interface drains, and beside the
/// kick a super-sonic button that shows while the rage's window is open. The mouse works as a
/// finger, and several fingers work at once. The player's options choose when the controls show
/// (<see cref="TouchControlsVisibility"/>); the super-sonic button shows whenever it is open.
/// </summary>
public static class TouchScreenControls
{
    public const string name = InputManager.touchScreenName;
    public const string resourceName = ResourceNames.TouchScreenControls;
    public const string inputManagerResource = Gearfist.Level.LevelInit.inputManagerResource;
    public const string handleTag = GameTags.handle;
    public const int slotCount = 4;

    // Above the stages' own interface, so a label under the stick never swallows a touch.
    const int sortingOrder = 10;

    /// <summary>Stick base: 240 units square, 60 in from the bottom left corner.</summary>
    public static readonly (Vector2 min, Vector2 max) stickRect = (new(60f, 60f), new(300f, 300f));

    public const float knobSize = 110f;
    public const float stickRadius = 70f;

    public const float bigButton = 150f;
    public const float smallButton = 110f;

    public static readonly Vector2 punchAt = new(1280f - 60f - bigButton, 60f);
    public static readonly Vector2 kickAt = new(1280f - 60f - bigButton - 30f - bigButton, 60f);
    public static readonly Vector2 jumpAt = new(1280f - 60f - bigButton + 20f, 60f + bigButton + 30f);
    public static readonly Vector2 defendAt = new(1280f - 60f - bigButton - 30f - bigButton + 20f, 60f + bigButton + 30f);
    public static readonly Vector2 swapAt = new(1280f - 60f - smallButton, 60f + (2f * bigButton) + 70f);
    public static readonly Vector2 firstSlotAt = new(1280f - 60f - (slotCount * (smallButton + 20f)) + 20f, 720f - 60f - smallButton);

    static readonly Color baseColour = new(0.08f, 0.09f, 0.11f, 0.55f);
    static readonly Color knobColour = new(0.85f, 0.88f, 0.92f, 0.9f);
    static readonly Color punchColour = Color.FromHex(0xFF7A1A);
    static readonly Color kickColour = Color.FromHex(0xE8C547);
    static readonly Color jumpColour = Color.FromHex(0x39D353);
    static readonly Color defendColour = Color.FromHex(0x3FA7F5);
    static readonly Color weaponColour = Color.FromHex(0xD9434B);
    static readonly Color superSonicColour = Color.FromHex(0xFFD23F);
    static readonly Color cooldownColour = new(0.02f, 0.02f, 0.04f, 0f);

    /// <summary>Left of the kick button, where the thumb already is when the rage opens the window.</summary>
    public static readonly Vector2 superSonicAt = new(kickAt.X - 30f - bigButton, 60f);

    /// <summary>The special slots from left to right: flying kick, magic, hurricane, sword action.</summary>
    static readonly (INPUTACTION action, IconKind icon, Color colour)[] specials =
    [
        (INPUTACTION.FLYINGKICK, IconKind.Foot, Color.FromHex(0xF29E4C)),
        (INPUTACTION.MAGIC, IconKind.Star, Color.FromHex(0x9B6BFF)),
        (INPUTACTION.HURRICANE, IconKind.Restart, Color.FromHex(0x5AB8E8)),
        (INPUTACTION.SWORDACTION, IconKind.Sword, Color.FromHex(0x2EC4B6)),
    ];

    /// <summary>The overlay's own name for the moves that cool down.</summary>
    static string? CooldownName(INPUTACTION action) => action switch
    {
        INPUTACTION.HURRICANE => ControlNames.HurricaneCooldown,
        INPUTACTION.SWORDACTION => ControlNames.SwordCooldown,
        _ => null,
    };

    /// <summary>
    /// A dark disc over a special button that drains away as its cool-down runs. It lies beside the
    /// button rather than inside it, so a touch it catches never reaches the button. Invisible and
    /// untouchable until a cool-down starts.
    /// </summary>
    static void CooldownOverlay(Transform parent, string name, Vector2 at)
    {
        var overlay = Disc(parent, name, at, smallButton, cooldownColour, CanvasPlacement.topRight);
        overlay.outlineWidth = 0f;
        overlay.type = ImageType.Filled;
        overlay.fillMethod = FillMethod.Radial360;
        overlay.fillAmount = 0f;
        overlay.raycastTarget = false;
    }

    /// <summary>The manager template: a bare object whose manager finds this screen by name when it starts.</summary>
    public static GameObject BuildInputManager()
    {
        var go = new GameObject(inputManagerResource);
        go.AddComponent<InputManager>();
        return go;
    }

    public static GameObject Build()
    {
        var root = CanvasPlacement.Root(name, sortingOrder);

        BuildStick(root.transform);

        var shared = Group(root.transform, "Move Buttons");
        ActionButton(shared, "Jump Button", jumpAt, bigButton, jumpColour, IconKind.ArrowUp, INPUTACTION.JUMP);
        var defend = ActionButton(shared, "Defend Button", defendAt, bigButton, defendColour, IconKind.Shield, INPUTACTION.DEFEND);
        defend.updateEveryFrame = true;

        var combat = Group(root.transform, "Combat Buttons");
        ActionButton(combat, "Punch Button", punchAt, bigButton, punchColour, IconKind.Fist, INPUTACTION.PUNCH);
        ActionButton(combat, "Kick Button", kickAt, bigButton, kickColour, IconKind.Foot, INPUTACTION.KICK);

        var weapons = Group(root.transform, "Weapon Buttons");
        ActionButton(weapons, "Sword Button", punchAt, bigButton, weaponColour, IconKind.Sword, INPUTACTION.SWORDATTACK);
        var gun = ActionButton(weapons, "Weapon Button", kickAt, bigButton, weaponColour, IconKind.Gun, INPUTACTION.WEAPONATTACK);
        gun.weapon_bool = true;
        weapons.gameObject.SetActive(false);

        var slots = Group(root.transform, ControlNames.SpecialButtons);
        for (int i = 0; i < slotCount; i++)
        {
            var at = firstSlotAt + new Vector2(i * (smallButton + 20f), 0f);
            var (action, icon, colour) = specials[i];
            var slot = Disc(slots, $"Special Slot {i + 1}", at, smallButton, colour, CanvasPlacement.topRight);
            Icon(slot.transform, smallButton, icon);
            slot.gameObject.AddComponent<UIButton>().actionDown = action;
            if (CooldownName(action) is { } cooldown)
                CooldownOverlay(slots, cooldown, at);
        }
        var superSonic = ActionButton(slots, ControlNames.SuperSonicButton, superSonicAt, bigButton, superSonicColour, IconKind.Lightning, INPUTACTION.SUPERSONICATTACK);
        // Shown only while the rage's window is open, and then in sight whether or not the rest of the controls are.
        superSonic.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        superSonic.gameObject.SetActive(false);

        // The switcher is the swap button itself: a template's copy keeps its own button wired,
        // which a click listener captured at build time would not.
        var swapDisc = Disc(root.transform, "Swap Button", swapAt, smallButton, baseColour, CanvasPlacement.bottomRight);
        Icon(swapDisc.transform, smallButton, IconKind.Sword);
        var switcher = swapDisc.gameObject.AddComponent<Control_Switcher>();
        switcher.CombatBtns = combat.gameObject;
        switcher.WeaponBtns = weapons.gameObject;

        root.AddComponent<TouchControlsVisibility>();
        return root;
    }

    static void BuildStick(Transform parent)
    {
        var size = stickRect.max - stickRect.min;
        var stickBase = Place(parent, "Joystick", stickRect.min, size);
        stickBase.pivot = new Vector2(0.5f, 0.5f);
        stickBase.anchoredPosition = stickRect.min + (size * 0.5f);
        stickBase.gameObject.tag = UIJoystick.joyTag;
        var ring = stickBase.gameObject.AddComponent<Image>();
        ring.color = baseColour;
        ring.cornerRadius = size.X * 0.5f;
        ring.icon = IconKind.Ring;

        var knobGo = new GameObject("Knob") { tag = handleTag };
        knobGo.transform.SetParent(stickBase.transform, false);
        var knob = RectTransform.Ensure(knobGo);
        knob.anchorMin = new Vector2(0.5f, 0.5f);
        knob.anchorMax = new Vector2(0.5f, 0.5f);
        knob.pivot = new Vector2(0.5f, 0.5f);
        knob.anchoredPosition = Vector2.Zero;
        knob.sizeDelta = new Vector2(knobSize, knobSize);
        var knobImage = knobGo.AddComponent<Image>();
        knobImage.color = knobColour;
        knobImage.icon = IconKind.Circle;
        // The knob must not take the touch from the base, or a press on it would drive nothing.
        knobImage.raycastTarget = false;

        var stick = stickBase.gameObject.AddComponent<UIJoystick>();
        stick.handle = knob;
        stick.parentRect = stickBase;
        stick.radius = stickRadius;
    }

    static UIButton ActionButton(Transform parent, string name, Vector2 at, float size, Color colour, IconKind icon, INPUTACTION action)
    {
        var disc = Disc(parent, name, at, size, colour, CanvasPlacement.bottomRight);
        Icon(disc.transform, size, icon);
        var button = disc.gameObject.AddComponent<UIButton>();
        button.actionDown = action;
        return button;
    }

    static Image Disc(Transform parent, string name, Vector2 at, float size, Color colour, Vector2 anchor)
    {
        var image = Place(parent, name, at, new Vector2(size, size), anchor).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = size * 0.5f;
        image.outlineWidth = 3f;
        return image;
    }

    static void Icon(Transform parent, float size, IconKind kind)
    {
        float inset = size * 0.2f;
        var image = Place(parent, "Icon", new Vector2(inset, inset), new Vector2(size - (2f * inset), size - (2f * inset)))
            .gameObject.AddComponent<Image>();
        image.icon = kind;
        image.color = Color.white;
        image.raycastTarget = false;
    }

    // A full-screen holder, so the buttons inside anchor to the window's corners.
    static Transform Group(Transform parent, string name) => CanvasPlacement.Stretch(parent, name).transform;

    static RectTransform Place(Transform parent, string name, Vector2 at, Vector2 size, Vector2 anchor = default) =>
        CanvasPlacement.Place(parent, name, at, size, anchor);
}
