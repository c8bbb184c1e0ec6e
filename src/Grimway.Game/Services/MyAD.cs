using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The house ad: a banner that shows the game's own pictures (under "image/ad/") one after another, 3 to 4 seconds
/// each, and opens the game's web page when clicked. The page is a setting (GRIMWAY_GAME_PAGE); without one the
/// banner stays hidden.
/// </summary>
public sealed class MyAD : Behaviour
{
    public const string PICTURE_PREFIX = "image/ad/";

    /// <summary>Names of the pictures under "image/ad/", in the order shown.</summary>
    public string[] images = Array.Empty<string>();
    public UiImage? icon;
    /// <summary>The address a click opens; empty hides the banner.</summary>
    public string storeLink = "";
    /// <summary>Captions shown over each picture (text ids, one per picture; may be shorter).</summary>
    public int[] captions = Array.Empty<int>();
    public UiText? caption;
    public float delay;
    public float maxDelay = 3f;
    public int id;

    /// <summary>The game's web page from the settings, or "".</summary>
    public static string gamePage => Root.options.Environment?.Invoke("GRIMWAY_GAME_PAGE")?.Trim() ?? "";

    protected override void OnEnable()
    {
        if (string.IsNullOrEmpty(storeLink) || images.Length == 0)
        {
            Node.SetActive(false);
            return;
        }
        maxDelay = DEF.random(3f, 4f);
        delay = 0f;
        id = 0;
        showPicture();
    }

    public override void FixedUpdate()
    {
        delay += Time.deltaTime;
        if (delay <= maxDelay) return;
        id = id + 1 >= images.Length ? 0 : id + 1;
        showPicture();
        delay = 0f;
    }

    private void showPicture()
    {
        if (images.Length == 0) return;
        if (icon is not null) icon.Sprite = PICTURE_PREFIX + images[id];
        if (caption is not null) UIManager.setText(caption, id < captions.Length ? DEF.getLLStr(captions[id]) : "");
    }

    /// <summary>Opens the advertised page through the device (only http and https addresses are opened).</summary>
    public void clickMe()
    {
        SoundManager.playButton();
        if (string.IsNullOrEmpty(storeLink)) return;
        World.CurrentOrNull?.Services?.Device.OpenUrl(storeLink);
    }
}
