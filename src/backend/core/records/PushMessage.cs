namespace FiveBanners.Backend;

/// <summary>A message as the push service delivers it.</summary>
public sealed record PushMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string> Data);
