using Warhold.Model;

namespace Warhold.Screens;

/// <summary>A part of a castle's overlay that shows something of its city; the overlay hands the city on.</summary>
public interface ICityBound
{
    City City { set; }
}
