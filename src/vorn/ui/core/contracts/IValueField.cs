namespace vorn.ui;

/// <summary>An element with a bound value. One element may take values of several types.</summary>
public interface IValueField<T>
{
    void SetValue(T val);
    T GetValue();
}

/// <summary>An element whose bound value has two parts; each implementer says which one it gives back.</summary>
public interface IValueField<K, V>
{
    void SetValue(K key, V val);
    V GetValue(K key);
}
