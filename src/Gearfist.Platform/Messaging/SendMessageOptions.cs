namespace Gearfist.Platform.Messaging;

public enum SendMessageOptions
{
    /// <summary>No component answering the name is worth a log line.</summary>
    RequireReceiver,

    /// <summary>Fire and forget: nobody answering is fine.</summary>
    DontRequireReceiver,
}
