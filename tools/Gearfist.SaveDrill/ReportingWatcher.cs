using System.Text;
using Gearfist.Platform.Storage;

namespace Gearfist.SaveDrill;

/// <summary>
/// Tells the harness on standard output what each commit holds: the pending block goes out in
/// one write just before the transaction starts, and "commit" only once it is on disk, so a line
/// that reached the harness before the kill is a promise the file must keep.
/// </summary>
sealed class ReportingWatcher(Stream output) : ISaveWatcher
{
    readonly StringBuilder block = new();

    public void Pending(bool clearsAll)
    {
        block.Clear();
        block.Append(clearsAll ? ReportLines.pendingClear : ReportLines.pending).Append('\n');
    }

    public void Writing(string key, long kind, object value) =>
        block.Append(ReportLines.write).Append(' ').Append(SaveRow.Quote(key)).Append(' ').Append(SaveRow.Text(kind, value)).Append('\n');

    public void Deleting(string key) =>
        block.Append(ReportLines.delete).Append(' ').Append(SaveRow.Quote(key)).Append('\n');

    public void Sending()
    {
        block.Append(ReportLines.send).Append('\n');
        Send(block.ToString());
    }

    public void Committed() => Send(ReportLines.commit + "\n");

    public void Failed() => Send(ReportLines.failed + "\n");

    void Send(string text)
    {
        output.Write(Encoding.UTF8.GetBytes(text));
        output.Flush();
    }
}
