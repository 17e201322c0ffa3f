using Gearfist.Hud;

namespace Gearfist.Level;

/// <summary>
/// The level clock: game seconds since the level scene was loaded, written to the interface each
/// frame. It holds while time is frozen (the start card, a pause) and stops when the level ends.
/// </summary>
public sealed class time_controller : Behaviour
{
    public float init_time;
    public IngameGui? gui_script;

    protected override void Start()
    {
        init_time = Time.timeSinceLevelLoad;
        gui_script = GameObject.FindWithTag(GameTags.Ingamegui)?.GetComponent<IngameGui>();
    }

    protected override void Update()
    {
        if (GameManager.is_game_ended || Time.timeScale == 0f)
            return;
        if (gui_script is not null)
        {
            gui_script.time_remain = init_time;
            gui_script.update_time_gui();
        }
        init_time += Time.deltaTime;
    }
}
