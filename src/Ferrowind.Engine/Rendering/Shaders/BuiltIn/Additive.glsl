#blend additive
#include particle
