namespace Gearfist.Platform.UI;

public enum ImageType
{
    Simple,

    /// <summary>Only <see cref="Image.fillAmount"/> of the image shows, the way <see cref="Image.fillMethod"/> says.</summary>
    Filled,
}
