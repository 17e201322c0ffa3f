namespace Gearfist.Menus;

/// <summary>One overlay screen the screen manager can show or close by name.</summary>
[Serializable]
public sealed class UI_Screen
{
    public string UI_Name = "";
    public GameObject? UI_Root;
}
