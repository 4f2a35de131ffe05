/*
 * Closes four Zelk singleton base classes over empty sealed types, so their behaviour can be
 * exercised without a real wrapper.
 */
using Zelk;

namespace Brivan.Sdk.Tests;

public sealed class SdkAutoThing : ZelkSingletonMonoAutoCreate<SdkAutoThing>
{
}

public sealed class SdkMonoThing : ZelkSingletonMono<SdkMonoThing>
{
}

public sealed class SdkPersistentThing : ZelkSingletonPersistent<SdkPersistentThing>
{
}

public sealed class SdkPersistentAutoThing : ZelkSingletonPersistentAutoCreate<SdkPersistentAutoThing>
{
}
