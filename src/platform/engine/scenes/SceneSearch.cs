namespace Yardvale.Engine;

/// <summary>
/// Finds components by class or interface, and objects by name. A search includes the object that it starts at and goes depth
/// first; unless asked, it passes over the other objects that are switched off, and what lies beneath them.
/// </summary>
public static class SceneSearch
{
    extension(SceneObject start)
    {
        public T? Find<T>() where T : class
        {
            foreach (var component in start.Components)
            {
                if (component is T match)
                    return match;
            }

            return null;
        }

        /// <summary>A component without which the object makes no sense.</summary>
        public T Require<T>() where T : class =>
            start.Find<T>() ?? throw new InvalidOperationException($"'{start}' has no {typeof(T).Name}.");

        public T? FindInParents<T>() where T : class => start.Find<T>() ?? start.Parent?.FindInParents<T>();

        public T? FindInChildren<T>(bool includeInactive = false) where T : class
        {
            if (start.Find<T>() is { } own)
                return own;

            foreach (var child in start.Children)
            {
                if ((includeInactive || child.IsOn) && child.FindInChildren<T>(includeInactive) is { } match)
                    return match;
            }

            return null;
        }

        public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
        {
            var matches = new List<T>();
            start.CollectInChildren(matches, includeInactive);
            return matches;
        }

        /// <summary>Appends the matches to the caller's list.</summary>
        public void CollectInChildren<T>(List<T> matches, bool includeInactive = false) where T : class
        {
            foreach (var component in start.Components)
            {
                if (component is T match)
                    matches.Add(match);
            }

            foreach (var child in start.Children)
            {
                if (includeInactive || child.IsOn)
                    child.CollectInChildren(matches, includeInactive);
            }
        }

        /// <summary>The first object of that name, on or off.</summary>
        public SceneObject? FindNamed(string name)
        {
            if (start.Name == name)
                return start;

            foreach (var child in start.Children)
            {
                if (child.FindNamed(name) is { } match)
                    return match;
            }

            return null;
        }

        /// <summary>The whole tree, on or off.</summary>
        public IEnumerable<SceneObject> SelfAndDescendants() =>
            start.Children.ToArray().SelectMany(child => child.SelfAndDescendants()).Prepend(start);
    }
}
