namespace Vumo.Client;

/// <summary>Holds the one process-wide instance of a plain class, made on first use.</summary>
public class Singleton<T> where T : class, new()
{
    static readonly Lock _lock = new();
    static volatile T? instance;

    protected Singleton() { }

    public static T Instance
    {
        get
        {
            if (instance is not null)
                return instance;

            lock (_lock)
                return instance ??= new();
        }
    }
}
