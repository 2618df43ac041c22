namespace Korvath.Modules.Injection;

/// <summary>Keeps a class out of <see cref="CachedInjectorClassBinding"/>, so that it is only ever bound by hand.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExcludeFromInjectorClassCacheAttribute : Attribute;
