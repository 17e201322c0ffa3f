namespace Gearfist.Opponents;

/// <summary>A bar of unit width scaled from a 0 to 100 value, shrinking towards its left end.</summary>
public sealed class health_bar_controller : Behaviour
{
    public GameObject? fg_object;

    public void change_health(int health_value)
    {
        if (fg_object is null)
            return;
        float v = Math.Clamp(health_value / 100f, 0f, 1f);
        fg_object.transform.localScale = new Vector3(v, 1f, 1f);
        fg_object.transform.localPosition = new Vector3(-1.5f * (1f - v), 0f, 0f);
    }
}
