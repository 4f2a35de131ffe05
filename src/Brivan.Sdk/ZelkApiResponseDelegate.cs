namespace Zelk;

/// <summary>An observer of one kind of SDK answer.</summary>
public delegate void ZelkApiResponseDelegate(ZelkApiResult result);
