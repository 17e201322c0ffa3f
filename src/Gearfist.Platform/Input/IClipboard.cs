namespace Gearfist.Platform.Input;

/// <summary>A device that can reach the system clipboard.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
