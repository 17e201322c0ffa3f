using System.Collections;

namespace Gearfist.Ads;

/// <summary>
/// Our own rotating promotion banner: every few seconds the next picture, for as long as the strip
/// has nothing loaded. It starts with none shown and never reaches the last picture, as it always has.
/// </summary>
#pragma warning disable CS8981
public sealed class custom_banner_timer : PromotionBanner
#pragma warning restore CS8981
{
    public const float stepSeconds = 3f;

    public int counter;

    readonly WaitForSeconds step = new(stepSeconds);

    // Tagged as it is made rather than as it starts, so a strip shown in the same first frame finds it.
    protected override void Awake() => gameObject.tag = GameTags.custom_banner_timer;

    protected override void Start()
    {
        FindAdObject();
        if (ads_Object is not null && StripEmpty())
            RunCoroutine(Rotate());
    }

    IEnumerator Rotate()
    {
        while (true)
        {
            yield return step;
            if (counter == banners.Count - 1)
                counter = 0;
            HideAll();
            if (ads_Object is null || !IsAlive(ads_Object) || !StripEmpty() || counter >= banners.Count)
                yield break;
            banners[counter]?.SetActive(true);
            counter++;
        }
    }

    public void disable_all() => HideAll();

    public void disable_it() => HideAll();
}
