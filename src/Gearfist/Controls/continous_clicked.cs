/*
 * Pointer events only adjust a count of fingers, and Update turns a count above zero into one
 * SpawnProjectile call a frame on the UnitAnimator that Start finds under the player.
 */
using Gearfist.Fighters;
using Gearfist.Platform.UI.EventSystems;
using Gearfist.Player;

namespace Gearfist.Controls;

/// <summary>A fire button: shoots a bullet every frame while a finger holds it.</summary>
public sealed class continous_clicked : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string projectileName = "ProjectileBullet";

    public UnitAnimator? input_controller_script;

    /// <summary>
    /// Stays false when Start finds no player, which keeps Update from firing or logging.
    /// </summary>
    bool playerFound;
    int holders;

    protected override void Start()
    {
        var player = GameObject.FindWithTag(GameTags.Player);
        if (player == null)
        {
            Log.Info("Player object is not found");
            return;
        }
        playerFound = true;
        input_controller_script = player.GetComponentInChildren<UnitAnimator>();
    }

    public void OnPointerDown(PointerEventData eventData) => holders++;

    /// <summary>
    /// Lifting one of two fingers leaves 1, so firing goes on. A lift arriving after OnDisable
    /// stays at 0; at -1 the next touch would reach only 0 and not fire.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => holders = Math.Max(0, holders - 1);

    protected override void OnDisable() => holders = 0;

    public bool held => holders > 0;

    protected override void Update()
    {
        if (!playerFound || holders == 0)
            return;
        if (input_controller_script != null)
            input_controller_script.SpawnProjectile(projectileName);
        else
            Log.Info("continous_clicked: the player has no animation bridge to fire from");
    }
}
