using System.Collections.Concurrent;
using System.Reflection;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>How the hero's weapon moves hand their blow to an enemy.</summary>
public sealed partial class playerMovement
{
    /// <summary>
    /// The enemy side of a blow: the enemy's damage intake, <c>takeDamage(type, damage, accuracy, speed)</c>,
    /// and the arrow's flight, whose <c>target</c>, <c>damage</c>, <c>damageType</c>, <c>attackAccuracy</c>
    /// and <c>attackSpeed</c> the bow fills. Both are met by name on the components of the object, so
    /// any enemy or arrow that offers them takes part.
    /// </summary>
    private static class EnemyLink
    {
        private static readonly Type[] intakeSignature = [typeof(string), typeof(int), typeof(float), typeof(float)];
        private static readonly ConcurrentDictionary<Type, MethodInfo?> intakes = new();
        private static readonly ConcurrentDictionary<Type, bool> arrows = new();
        private static readonly string[] arrowFields = ["target", "damage", "damageType", "attackAccuracy", "attackSpeed"];

        /// <summary>Hands the blow to the first component of the enemy that takes damage; false when none does.</summary>
        public static bool TakeDamage(GameObject enemy, string type, int damage, float accuracy, float speed)
        {
            var components = enemy.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsAlive)
                {
                    continue;
                }
                var intake = intakes.GetOrAdd(component.GetType(), static t =>
                    t.GetMethod("takeDamage", BindingFlags.Instance | BindingFlags.Public, intakeSignature));
                if (intake is not null)
                {
                    intake.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [type, damage, accuracy, speed], null);
                    return true;
                }
            }
            return false;
        }

        /// <summary>Fills the flight of the first component of the arrow that has the five fields.</summary>
        public static void AimArrow(GameObject shot, GameObject enemy, int damage, string type, float accuracy, float speed)
        {
            object[] values = [enemy, damage, type, accuracy, speed];
            foreach (var component in shot.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var kind = component.GetType();
                if (!arrows.GetOrAdd(kind, static t => arrowFields.All(f => t.GetField(f, BindingFlags.Instance | BindingFlags.Public) is not null)))
                {
                    continue;
                }
                for (var f = 0; f < arrowFields.Length; f++)
                {
                    kind.GetField(arrowFields[f], BindingFlags.Instance | BindingFlags.Public)!.SetValue(component, values[f]);
                }
                return;
            }
        }
    }
}
