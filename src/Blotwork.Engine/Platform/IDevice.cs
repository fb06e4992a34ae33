namespace Blotwork.Engine.Platform;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    /// <summary>The device language, as one of the names English, French, German, Italian, Japanese, Portuguese, Russian, ChineseSimplified, ChineseTraditional, Spanish, or another name.</summary>
    string Language { get; }
    /// <summary>Network reachability: anything but "not reachable".</summary>
    bool Online { get; }
    void Vibrate();
    /// <summary>Opens a web address in the desktop's browser; only http and https are accepted. True when an opener was started.</summary>
    bool OpenAddress(string address);
    /// <summary>True once for each opener that <see cref="OpenAddress"/> started and that reported afterwards it could not open its address.</summary>
    bool TakeOpenFailure();
}
