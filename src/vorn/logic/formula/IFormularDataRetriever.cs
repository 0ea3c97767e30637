namespace vorn.utils.caculation;

/// <summary>Supplies the values of a formula's variables.</summary>
public interface IFormularDataRetriever
{
    object Get(object name);
}
