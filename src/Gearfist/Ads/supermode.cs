using Gearfist.Menus;
using Gearfist.Platform.Net;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Ads;

/// <summary>
/// The hidden way into the game's own ad mode for players in the held-back country: a spot on the
/// main menu that only they have. Five presses show a code field; every press from the fifth
/// fetches the code page again, and a field holding exactly the fetched code turns the release
/// switch on for good.
/// </summary>
#pragma warning disable CS8981
public sealed class supermode : Behaviour, IPointerClickHandler
#pragma warning restore CS8981
{
    /// <summary>The code page; its whole body is the code.</summary>
    public string serverUrl = "";

    public int how_much_click = 5;
    public int counter_for_super_mode;

    public InputField? input_string_holder;
    public GameObject? submit_btn;

    /// <summary>The code last fetched; empty accepts nothing.</summary>
    public string recived_string = "";

    public GameObject? ads_obj;

    /// <summary>The latest code fetch, until its answer has been read.</summary>
    public HttpGetRequest? code_request { get; private set; }

    protected override void Awake()
    {
        serverUrl = AdSettingsFile.current.codePageUrl;
        if (input_string_holder is not null)
            input_string_holder.onEndEdit.AddListener(ended_typing);
    }

    protected override void Start()
    {
        if (!read_date.country_held_back())
        {
            gameObject.SetActive(false);
            return;
        }
        ads_obj = GameObject.FindWithTag(GameTags.ads_obj);
    }

    // The answer is picked up on the frame loop; a menu that has gone never hears of it.
    protected override void Update()
    {
        if (code_request is not { isDone: true } finished)
            return;
        code_request = null;
        if (RemoteFetch.Succeeded(finished))
            recived_string = finished.text;
    }

    public void OnPointerClick(PointerEventData eventData) => clicked();

    public void clicked()
    {
        counter_for_super_mode++;
        if (counter_for_super_mode < how_much_click)
            return;
        input_string_holder?.gameObject.SetActive(true);
        submit_btn?.SetActive(true);
        input_string_holder?.ActivateInputField();
        code_request = RemoteFetch.Start(serverUrl) ?? code_request;
    }

    public void submit()
    {
        var typed = input_string_holder?.text ?? "";
        if (recived_string.Length == 0 || !string.Equals(typed, recived_string, StringComparison.Ordinal))
            return;
        read_date.switch_on();
        input_string_holder?.gameObject.SetActive(false);
        submit_btn?.SetActive(false);
        if (ads_obj is null || !IsAlive(ads_obj))
            return;
        ads_obj.SendMessage(MessageNames.show_rect_banner, SendMessageOptions.DontRequireReceiver);
        ads_obj.SendMessage(MessageNames.show_custom_banner, SendMessageOptions.DontRequireReceiver);
    }

    // Enter in the field submits, as a desktop form does; the key that ended the typing is spent, so
    // the menu behind does not also press its focused button or take its way out.
    void ended_typing(string text)
    {
        PanelFocus.SpendKeys();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            submit();
    }
}
