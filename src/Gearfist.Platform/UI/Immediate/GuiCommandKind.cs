/*
 * Tells which control a GuiCommand draws; only Button records non-Normal states.
 */
namespace Gearfist.Platform.UI.Immediate;

public enum GuiCommandKind
{
    Label,
    Box,
    Button,
}
