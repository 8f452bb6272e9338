namespace Vorlin.Platform;

/// <summary>Keys and tokens are never written out: records and logs show only whether one was given and how long it is.</summary>
public static class SecretText
{
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "(none)" : $"(hidden, {secret.Length} characters)";
}
