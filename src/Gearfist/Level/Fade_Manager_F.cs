using Gearfist.Platform.UI;

namespace Gearfist.Level;

/// <summary>The full-screen black that closes a won level; tells the interface when it is done.</summary>
public sealed class Fade_Manager_F : Behaviour
{
    public const string fadeDone = MessageNames.g_w_c;

    public Image? fadeImage;
    public bool is_in_Transition;

    /// <summary>0 is clear, 1 is black.</summary>
    public float transition;

    /// <summary>Fading towards black.</summary>
    public bool is_showing;

    public float duration;

    public static Fade_Manager_F? Instance;

    protected override void Awake() => Instance = this;

    public void Fade(bool showing, float duration)
    {
        this.duration = duration;
        transition = showing ? 0f : 1f;
        is_showing = showing;
        is_in_Transition = true;
    }

    protected override void Update()
    {
        if (!is_in_Transition)
            return;
        // A zero duration jumps straight to the end instead of dividing by it.
        float step = duration > 0f ? Time.deltaTime / duration : 2f;
        transition += is_showing ? step : -step;
        if (fadeImage is not null)
            fadeImage.color = new Color(0f, 0f, 0f, Mathf.Clamp01(transition));
        if (transition > 1f || transition < 0f)
        {
            gameObject.SetActive(false);
            is_in_Transition = false;
            GameObject.FindWithTag(GameTags.Ingamegui)?.SendMessage(fadeDone, SendMessageOptions.DontRequireReceiver);
        }
    }
}
