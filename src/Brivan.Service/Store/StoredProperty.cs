namespace Brivan.Service.Store;

/// <summary>One application property of a user: its name and its value as JSON text.</summary>
public sealed record StoredProperty(string Name, string Json);
