/*
 * Creates a new script object for an entity module by matching the module's name to a class name,
 * and throws for a name without an arm here.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The script class of each entity module.</summary>
public static class EntityScripts
{
    public static Entity Create(ModuleDef module) => module.Name switch
    {
        nameof(Account) => new Account(),
        nameof(Avatar) => new Avatar(),
        nameof(Role) => new Role(),
        _ => throw new ArgumentOutOfRangeException(nameof(module), module.Name, "The module has no script."),
    };
}
