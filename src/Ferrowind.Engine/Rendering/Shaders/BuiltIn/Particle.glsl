#blend alpha
#include particle
